using MimeKit;

namespace Vastelon.Service.Accounts;

/// <summary>Addresses the reset mail can be sent to: those the mail library reads back as exactly the same plain address.</summary>
internal static class MailAddresses
{
    public static bool CanReceive(string email)
    {
        try
        {
            var mailbox = new MailboxAddress("", email);
            return mailbox.Address == email
                && MailboxAddress.TryParse(ParserOptions.Default, email, out var parsed)
                && parsed.Address == email && string.IsNullOrEmpty(parsed.Name);
        }
        catch (ParseException)
        {
            return false;
        }
    }
}

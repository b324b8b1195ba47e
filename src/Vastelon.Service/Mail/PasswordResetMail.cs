/*
 * Builds the plain-text message that tells a player their temporary password. Both mailers call
 * ToMessage with the same SmtpOptions, so the sender comes from those settings even when the mail
 * is only written to the outbox folder.
 */
using MimeKit;

namespace Vastelon.Service.Mail;

/// <summary>The password-reset mail for one account.</summary>
internal sealed record PasswordResetMail(string Email, string PlayerName, string TemporaryPassword, TimeSpan ValidFor)
{
    public MimeMessage ToMessage(SmtpOptions smtp)
    {
        var message = new MimeMessage();
        message.From.Add(new MailboxAddress(smtp.FromName, smtp.FromAddress));
        message.To.Add(new MailboxAddress(PlayerName, Email));
        message.Subject = "Your Vastelon password";
        // The lifetime is shown rounded to whole hours: 24 hours reads "24", 100 minutes (1.67
        // hours) reads "2".
        message.Body = new TextPart("plain")
        {
            Text =
                $"Hello {PlayerName},\n\n" +
                "someone asked to reset the password of your Vastelon account. Log in with this temporary password\n" +
                $"within {ValidFor.TotalHours:0} hours and choose a new one:\n\n" +
                $"    {TemporaryPassword}\n\n" +
                "If you did not ask for this, ignore this mail: your password has not changed.\n",
        };
        return message;
    }
}

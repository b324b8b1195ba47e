/*
 * Delivers each reset mail over a new SMTP connection of its own: connect, log in if a user name
 * is set, send, disconnect. A failure at any step reaches the caller as an exception.
 */
using MailKit.Net.Smtp;
using MailKit.Security;

namespace Vastelon.Service.Mail;

/// <summary>Sends password-reset mails through the configured SMTP server.</summary>
internal sealed class SmtpPasswordResetMailer(SmtpOptions options) : IPasswordResetMailer
{
    public async Task SendAsync(PasswordResetMail mail, CancellationToken cancellationToken)
    {
        // Case does not matter ("starttls" works); a text that names no option falls back to
        // StartTls, which refuses a server without TLS.
        var security = Enum.TryParse<SecureSocketOptions>(options.Security, ignoreCase: true, out var parsed) ? parsed : SecureSocketOptions.StartTls;
        using var client = new SmtpClient();
        // Host is set here because this mailer is chosen only when SmtpOptions.IsConfigured is
        // true.
        await client.ConnectAsync(options.Host!, options.Port, security, cancellationToken).ConfigureAwait(false);
        if (!string.IsNullOrEmpty(options.UserName))
            await client.AuthenticateAsync(options.UserName, options.Password ?? "", cancellationToken).ConfigureAwait(false);
        await client.SendAsync(mail.ToMessage(options), cancellationToken).ConfigureAwait(false);
        await client.DisconnectAsync(quit: true, cancellationToken).ConfigureAwait(false);
    }
}

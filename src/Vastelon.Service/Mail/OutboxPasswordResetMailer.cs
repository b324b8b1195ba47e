using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Extensions.Logging;

namespace Vastelon.Service.Mail;

/// <summary>
/// Without a mail server the mails become .eml files in the outbox folder, written whole or not at all; the
/// log names the file but never holds the password.
/// </summary>
internal sealed class OutboxPasswordResetMailer(SmtpOptions smtp, string outboxFolder, TimeProvider clock, ILogger logger) : IPasswordResetMailer
{
    public async Task SendAsync(PasswordResetMail mail, CancellationToken cancellationToken)
    {
        string folder = Path.GetFullPath(outboxFolder);
        Directory.CreateDirectory(folder);
        string name = clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture) + "-" +
            Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4)) + ".eml";
        string path = Path.Combine(folder, name);
        string temporary = path + ".tmp";

        await using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            await mail.ToMessage(smtp).WriteToAsync(file, cancellationToken).ConfigureAwait(false);
            await file.FlushAsync(cancellationToken).ConfigureAwait(false);
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path);
        logger.LogInformation("Password reset mail for player {PlayerName} written to {Path}", mail.PlayerName, path);
    }
}

namespace Vastelon.Service.Mail;

/// <summary>Delivers the mail that carries a temporary password.</summary>
internal interface IPasswordResetMailer
{
    Task SendAsync(PasswordResetMail mail, CancellationToken cancellationToken);
}

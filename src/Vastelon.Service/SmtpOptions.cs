namespace Vastelon.Service;

/// <summary>The mail server that delivers password-reset mails.</summary>
public sealed class SmtpOptions
{
    /// <summary>Empty: no mail server, mails are written to the outbox folder.</summary>
    public string? Host { get; set; }

    public int Port { get; set; } = 587;

    /// <summary>"Auto", "None", "SslOnConnect", "StartTls" or "StartTlsWhenAvailable".</summary>
    public string Security { get; set; } = "StartTls";

    public string? UserName { get; set; }
    public string? Password { get; set; }
    public string FromAddress { get; set; } = "no-reply@vastelon.invalid";
    public string FromName { get; set; } = "Vastelon";

    internal bool IsConfigured => !string.IsNullOrWhiteSpace(Host);
}

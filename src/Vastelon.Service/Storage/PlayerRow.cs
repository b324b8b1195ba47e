namespace Vastelon.Service.Storage;

/// <summary>One account with the game state the service keeps for it.</summary>
internal sealed class PlayerRow
{
    public Guid PlayerId { get; set; } = Guid.NewGuid();
    public string Name { get; set; } = "";
    public string? Email { get; set; }

    /// <summary>A <see cref="Accounts.PasswordHasher"/> text; null for an account that cannot log in with a password.</summary>
    public string? PasswordHash { get; set; }

    /// <summary>The player must choose a new password (a prepared student account).</summary>
    public bool MustChoosePassword { get; set; }

    public string? TemporaryPasswordHash { get; set; }
    public long? TemporaryPasswordExpiresMs { get; set; }
    public long CreatedMs { get; set; }
    public PlayerState State { get; set; } = new();
}

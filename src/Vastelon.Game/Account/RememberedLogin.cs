using Vastelon.Engine.Platform;

namespace Vastelon.Game.Account;

/// <summary>
/// The last login the player asked to keep: "SaveLogin" and "PlayerName" in the settings, the password in the
/// credential store, never in the settings. A password that an earlier version left in the settings is moved
/// into the credential store when it is read.
/// </summary>
public sealed record RememberedLogin(bool Remember, string PlayerName, string Password)
{
    public const string SaveLoginKey = "SaveLogin";
    public const string PlayerNameKey = "PlayerName";
    public const string PasswordKey = Credentials.PasswordKey;

    /// <summary>What the login screen fills in: the remembered login, or "guest" and nothing else.</summary>
    public static RememberedLogin Load()
    {
        var stray = Settings.HasKey(PasswordKey) ? Settings.GetString(PasswordKey) : null;
        if (stray is not null) MoveIntoCredentials(stray);
        if (Settings.GetString(SaveLoginKey) != "true") return new RememberedLogin(false, AccountInput.GuestName, "");
        var password = Credentials.Get(PasswordKey) ?? stray ?? "";
        return new RememberedLogin(true, Settings.GetString(PlayerNameKey), password);
    }

    /// <summary>Keeps the login when <paramref name="remember"/> is set; otherwise only "SaveLogin" = "false" is written.</summary>
    public static void Save(bool remember, string playerName, string password)
    {
        Settings.SetString(SaveLoginKey, remember ? "true" : "false");
        if (remember)
        {
            Settings.SetString(PlayerNameKey, playerName);
            if (!Credentials.Set(PasswordKey, password)) Log.Warning("RememberedLogin: the password could not be kept in the credential store.");
        }
        Settings.DeleteKey(PasswordKey);
        Settings.Save();
    }

    // The settings lose the password only once the credential store holds it, so a failing store loses nothing.
    private static void MoveIntoCredentials(string password)
    {
        if (!Credentials.Has(PasswordKey) && !Credentials.Set(PasswordKey, password))
        {
            Log.Warning("RememberedLogin: the password found in the settings could not be moved into the credential store; it stays there.");
            return;
        }
        Settings.DeleteKey(PasswordKey);
        Settings.Save();
        Log.Info("RememberedLogin: the password kept in the settings by an earlier version was moved into the credential store.");
    }
}

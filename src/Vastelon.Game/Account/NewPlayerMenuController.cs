namespace Vastelon.Game.Account;

/// <summary>The new-player menu's flag that the registration answers clear.</summary>
public partial class NewPlayerMenuController
{
    /// <summary>A registration request is in flight.</summary>
    public static bool Validating;
}

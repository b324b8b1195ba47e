namespace Vastelon.Game.Account;

/// <summary>The rename screen's members that the rename answers use.</summary>
public partial class RenamePlayerMenuController
{
    /// <summary>The service has accepted the new name.</summary>
    public static bool Validated;

    /// <summary>A rename request is in flight.</summary>
    public static bool Validating;

    /// <summary>Closes the confirmation and gives the name input back to the player.</summary>
    public void CloseVerificationBox()
    {
    }
}

namespace Vastelon.Game.Account;

/// <summary>The rename screen, as far as the rename answers reach it.</summary>
public class RenamePlayerMenuController
{
    /// <summary>The service has accepted the new name.</summary>
    public bool Validated;

    /// <summary>A rename request is in flight.</summary>
    public bool Validating;

    /// <summary>The service accepted the new name.</summary>
    public void NameAccepted() => Validated = true;

    /// <summary>The service refused the new name: the confirmation closes and the player may try another.</summary>
    public void NameRefused()
    {
        CloseVerificationBox();
        Validating = false;
    }

    /// <summary>Closes the confirmation and gives the name input back to the player.</summary>
    public void CloseVerificationBox()
    {
    }
}

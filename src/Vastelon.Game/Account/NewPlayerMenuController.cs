namespace Vastelon.Game.Account;

/// <summary>The new-player menu, as far as the registration answers reach it.</summary>
public class NewPlayerMenuController
{
    /// <summary>A registration request is in flight.</summary>
    public bool Validating;

    /// <summary>The service refused the registration; the player may change the entries and try again.</summary>
    public void EndValidation() => Validating = false;
}

using Vastelon.Engine.Core;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;

namespace Vastelon.Game.Account;

/// <summary>
/// The button inside the game that lets a guest make an account: shown only while the current player is a guest, the
/// new-player menu is closed and the navigation bar beside it is in sight (the opening tour hides both); a
/// click opens the new-player menu.
/// </summary>
public sealed class GuestAccountOffer : Behaviour
{
    /// <summary>The button (its object is shown and hidden).</summary>
    public UIEventTrigger? Button;

    protected override void Start() => Button?.Add("onClick", this, nameof(Open));

    protected override void Update()
    {
        if (Button is null || !Button.Exists()) return;
        var shown = IOController.IsGuest && MenuControl.NewPlayerMenuController is { IsMenuOpen: false } && NavigationInSight();
        if (Button.GameObject.ActiveSelf != shown) Button.GameObject.SetActive(shown);
    }

    private static bool NavigationInSight() =>
        MenuControl.NavigationMenu is { } bar && bar.ActiveInHierarchy &&
        !MenuControl.HiddenMenus.Any(hidden => hidden.GameObject == bar);

    public void Open() => MenuControl.NewPlayerMenuController?.OpenNewPlayerMenu();
}

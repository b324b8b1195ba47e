using Vastelon.Engine.Core;

namespace Vastelon;

/// <summary>The mark every menu carries; the camera and the planet menu read whether a menu is open.</summary>
public partial class SuperMenu : Behaviour
{
    public bool IsMenuOpen;
}

using Vastelon.Engine.Core;

namespace Vastelon.Game.Menus;

/// <summary>One page of the moon menu: the planet it belongs to and the page object under the scroll view.</summary>
public sealed class MenuCenterConnector
{
    public string Name = "";

    /// <summary>The planet; when unset, the body of <see cref="Name"/>.</summary>
    public Transform? Center;

    public GameObject? Menu;
}

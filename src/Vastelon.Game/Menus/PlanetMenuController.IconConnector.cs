using Vastelon.Engine.Core;

namespace Vastelon.Game.Menus;

/// <summary>One icon of the planet menu: the body's name, the icon's normal sprite, the body and the icon's trigger.</summary>
public sealed record PlanetIconConnector
{
    /// <summary>The body's name: the icon object's name without "Goto".</summary>
    public string Name { get; init; } = "";

    public string SpriteName { get; init; } = "";

    /// <summary>The body; when unset, the body of that name below the solar-system root.</summary>
    public Transform? Target { get; init; }

    public UIEventTrigger? Button { get; init; }
}

using Vastelon.Engine.Core;
using Vastelon.Game.Menus;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.SolarSystem;

/// <summary>The registry of the bodies (and placed objects) below the solar-system root.</summary>
[ExecutionOrder(-100)]
public partial class SolarSystemController : Behaviour
{
    /// <summary>Clicks may change the camera target; the story dialog clears and sets it.</summary>
    public static bool AllowSetTargetOnClick = true;

    public static Transform? _SolarSystem;

    protected override void Awake()
    {
        _SolarSystem = Transform;
        MenuControl.SolarSystemController = this;
        InstallPointerStep();
    }

    protected override void OnDestroy()
    {
        if (_SolarSystem == Transform) _SolarSystem = null;
        if (MenuControl.SolarSystemController == this) MenuControl.SolarSystemController = null;
    }

    /// <summary>The root or its first descendant (breadth-first) named exactly <paramref name="name"/>.</summary>
    public static Transform? GetPlanet(string name)
    {
        var root = _SolarSystem;
        if (root is null || !root.Exists()) return null;
        return UtilityMethods.SearchChildRecursive(root, name);
    }

    /// <summary>The planet a moon circles, or the body itself when it circles the sun.</summary>
    public static Transform? GetMoonPlanet(string name)
    {
        var body = GetPlanet(name);
        if (body is null) return null;
        var centre = body.GetComponent<SimpleOrbit>()?.Center;
        return centre is not null && centre.Name != "Sun" ? centre : body;
    }
}

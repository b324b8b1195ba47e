using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.SolarSystem;

/// <summary>The registry of the bodies (and placed objects) below the solar-system root.</summary>
[ExecutionOrder(-100)]
public partial class SolarSystemController : Behaviour
{
    /// <summary>Clicks may change the camera target; the story dialog clears and sets it.</summary>
    public static bool AllowSetTargetOnClick
    {
        get => RuntimeSlot.AllowSetTargetOnClick;
        set => RuntimeSlot.AllowSetTargetOnClick = value;
    }

    /// <summary>The root of the solar system of the current scene, or null.</summary>
    public static Transform? _SolarSystem
    {
        get => RuntimeSlot.Root;
        set => RuntimeSlot.Root = value;
    }

    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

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

    /// <summary>
    /// The body a record names as its centre of gravity: records call Earth's moon "Moon", the scene "Luna"; either
    /// finds it.
    /// </summary>
    public static Transform? GetCenterOfGravity(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return GetPlanet(name) ?? (name == "Moon" ? GetPlanet("Luna") : name == "Luna" ? GetPlanet("Moon") : null);
    }

    /// <summary>The planet a moon circles, or the body itself when it circles the sun.</summary>
    public static Transform? GetMoonPlanet(string name)
    {
        var body = GetPlanet(name);
        if (body is null) return null;
        var centre = body.GetComponent<SimpleOrbit>()?.Center;
        return centre is not null && centre.Name != "Sun" ? centre : body;
    }

    /// <summary>The runtime's solar-system root and whether clicks may change the camera target.</summary>
    private sealed class Slot
    {
        public bool AllowSetTargetOnClick = true;
        public Transform? Root;
        public bool PointerStepInstalled;
    }
}

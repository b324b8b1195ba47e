using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Cameras;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Menus;

/// <summary>
/// The planet menu of the solar-system scene. Besides its icons it owns two effects that follow the camera:
/// the planets' orbit lines, hidden at a body and faded back in at the sun, and the spreading of the orbits
/// (expanded system) when the camera leaves the sun and their gathering when it returns.
/// </summary>
public partial class PlanetMenuController : SuperMenu
{
    public const string BASE_KEY = "PlanetMenu/";

    private static readonly string[] PlanetsWithLines = ["Mercury", "Venus", "Earth", "Mars", "Ceres", "Jupiter", "Saturn", "Uranus", "Neptune"];

    internal readonly List<GameObject> _PlanetaryObjects = [];
    internal readonly List<LineRenderer> _OrbitLines = [];
    internal bool _OrbitLinesGone;
    internal bool _OrbitExpanded;
    internal bool _FinishedExpanding = true;
    internal CameraController? _CameraController;

    /// <summary>The camera is at the sun: its first flight from there starts 1.5 s late.</summary>
    public bool MovingFromStart;

    public bool IsOrbitExpanded => _OrbitExpanded;

    /// <summary>The main camera's controller, looked up when the menu has not started yet.</summary>
    internal CameraController? CameraOfScene => _CameraController.Exists() ? _CameraController : _CameraController = Camera.Main?.GetComponent<CameraController>();

    public bool OrbitsFinishedExpanding => _FinishedExpanding;

    protected override void Awake()
    {
        MenuControl.PlanetMenu = GameObject;
        MenuControl.PlanetMenuController = this;
    }

    protected override void Start()
    {
        BindCloseButton();
        CollectIconButtons();
        try
        {
            _CameraController = Camera.Main?.GetComponent<CameraController>();
            BindIcons();
            if (SceneController.InSolarSystem) CollectPlanetaryObjects();
            MovingFromStart = true;
            RedrawOrbitLines(_OrbitLines, 1f);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Error(exception.Message, exception);
        }
    }

    protected override void OnDestroy()
    {
        if (MenuControl.PlanetMenuController == this) MenuControl.PlanetMenuController = null;
        if (MenuControl.PlanetMenu == GameObject) MenuControl.PlanetMenu = null;
    }

    private void CollectPlanetaryObjects()
    {
        _PlanetaryObjects.Clear();
        _OrbitLines.Clear();
        var root = MenuControl.Instance?.SolarSystem;
        if (root is null) return;
        foreach (var child in root.Transform.Children)
        {
            if (child.Name == "Moons")
            {
                foreach (var moon in child.Children) _PlanetaryObjects.Add(moon.GameObject);
                continue;
            }
            if (child.Name.Contains("Moons", StringComparison.Ordinal)) continue;
            _PlanetaryObjects.Add(child.GameObject);
            // The dwarf planets beyond Neptune draw lines too; left out, theirs would stay behind, unscaled and unhidden,
            // while the system spreads.
            if (Array.IndexOf(PlanetsWithLines, child.Name) < 0 && child.GetComponent<SimpleOrbit>() is not { OrbitalLine: true, IsMoon: false }) continue;
            // The orbit takes a line that is already there when it starts, so the list holds the drawn one.
            var line = child.GetComponent<LineRenderer>();
            if (line is null && child.GetComponent<SimpleOrbit>() is { OrbitalLine: true }) line = child.GameObject.AddComponent<LineRenderer>();
            if (line is not null) _OrbitLines.Add(line);
        }
    }
}

using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Menus;

/// <summary>
/// Every scene has one hub, under which all of the scene's menus hang. At wake-up it creates the menus of
/// <see cref="MenusToInstantiate"/> and publishes the known menus and their controllers in class-level fields;
/// at start it collects every menu and stacks those that start open. Menus open and close through its stack,
/// the top one drawn in front (see MenuControl.Stack.cs).
/// </summary>
[ExecutionOrder(-200)]
public partial class MenuControl : Behaviour
{

    private SuperMenu? _TopMenu;
    private LinkedList<SuperMenu> _OpenMenuStack = new();
    private bool _IconSelected;

    /// <summary>Count of open menus.</summary>
    public int NumberOfOpenMenus;

    /// <summary>The menus the hub creates at wake-up.</summary>
    public List<Template> MenusToInstantiate = [];

    /// <summary>
    /// Known menus this scene does without on purpose (the login screen has its own sound and quit buttons instead of
    /// the navigation bar): their absence is not reported.
    /// </summary>
    public HashSet<string> MenusLeftOut { get; } = new(StringComparer.Ordinal);

    /// <summary>Root of the solar system in the solar-system scene.</summary>
    public GameObject? SolarSystem;

    /// <summary>The deep-space controller of the deep-space scene.</summary>
    public DeepSpaceController? DeepSpaceController;

    /// <summary>Called after <see cref="ShowInternalComponents"/>; the story dialogs subscribe.</summary>
    public List<Action> mOnEndCallback = [];

    /// <summary>The menu last asked to open, a menu or not.</summary>
    internal GameObject? LastOpenedMenu { get; private set; }

    /// <summary>The menu last asked to close, open or not.</summary>
    internal GameObject? LastClosedMenu { get; private set; }

    private static MenuRegistry Registry => GameRuntime.CurrentState<MenuRegistry>();

    /// <summary>The hub; when none is set, the first hub in the loaded scenes. Cleared when the hub is destroyed.</summary>
    public static MenuControl? Instance
    {
        get
        {
            var registry = Registry;
            if (!registry.Hub.Exists()) registry.Hub = FindObjectOfType<MenuControl>();
            return registry.Hub;
        }
        set => Registry.Hub = value;
    }

    /// <summary>Every menu found at start.</summary>
    public static List<SuperMenu> AllMenus => Registry.AllMenus;

    protected override void Awake()
    {
        Registry.Hub = this;
        foreach (var template in MenusToInstantiate)
        {
            var menu = Instantiate(template, Transform);
            menu.Name = menu.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        }
        if (SceneController.InSolarSystem && SolarSystem is not null)
            SolarSystemController = SolarSystem.GetComponent<SolarSystemController>();
        FindMenus();
    }

    protected override void Start()
    {
        var registry = Registry;
        registry.HiddenMenus = [];
        registry.AllMenus = GameObject.GetComponentsInChildren<SuperMenu>();
        _OpenMenuStack = new LinkedList<SuperMenu>();
        _TopMenu = null;
        var open = registry.AllMenus.Where(menu => menu.IsMenuOpen).ToList();
        NumberOfOpenMenus += open.Count;
        open.Sort(CompareByPanelDepth);
        foreach (var menu in open) _OpenMenuStack.AddFirst(menu);
        _TopMenu = _OpenMenuStack.First?.Value;
    }

    protected override void OnDestroy()
    {
        var registry = Registry;
        if (registry.Hub == this) registry.Hub = null;
    }

    private static int CompareByPanelDepth(SuperMenu a, SuperMenu b) => (a.Panel?.Depth ?? 0).CompareTo(b.Panel?.Depth ?? 0);
}

using Vastelon.Engine.Core;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Menus;

/// <summary>
/// Every scene has one hub, under which all of the scene's menus hang. At wake-up it creates the menus of
/// <see cref="MenusToInstantiate"/> and publishes the known menus and their controllers in class-level fields;
/// at start it collects every menu and stacks those that start open. Menus open and close through its stack,
/// the top one drawn in front (see MenuControl.Stack.cs).
/// </summary>
public partial class MenuControl
{
    private static MenuControl? _Instance;
    private static List<SuperMenu> _AllMenus = [];
    private static List<SuperMenu> _HiddenMenus = [];

    private SuperMenu? _TopMenu;
    private LinkedList<SuperMenu> _OpenMenuStack = new();
    private bool _IconSelected;

    /// <summary>Count of open menus.</summary>
    public int NumberOfOpenMenus;

    /// <summary>The menus the hub creates at wake-up.</summary>
    public List<Template> MenusToInstantiate = [];

    /// <summary>Called after <see cref="ShowInternalComponents"/>; the story dialogs subscribe.</summary>
    public List<Action> mOnEndCallback = [];

    /// <summary>The hub; when none is set, the first hub in the loaded scenes. Cleared when the hub is destroyed.</summary>
    public static MenuControl? Instance
    {
        get
        {
            if (!_Instance.Exists()) _Instance = FindObjectOfType<MenuControl>();
            return _Instance;
        }
        set => _Instance = value;
    }

    /// <summary>Every menu found at start.</summary>
    public static List<SuperMenu> AllMenus => _AllMenus;

    protected override void Awake()
    {
        _Instance = this;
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
        _HiddenMenus = [];
        _AllMenus = GameObject.GetComponentsInChildren<SuperMenu>();
        _OpenMenuStack = new LinkedList<SuperMenu>();
        _TopMenu = null;
        var open = _AllMenus.Where(menu => menu.IsMenuOpen).ToList();
        NumberOfOpenMenus += open.Count;
        open.Sort(CompareByPanelDepth);
        foreach (var menu in open) _OpenMenuStack.AddFirst(menu);
        _TopMenu = _OpenMenuStack.First?.Value;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    private static int CompareByPanelDepth(SuperMenu a, SuperMenu b) => (a.Panel?.Depth ?? 0).CompareTo(b.Panel?.Depth ?? 0);
}

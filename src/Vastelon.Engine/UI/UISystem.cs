using System.Runtime.CompilerServices;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

/// <summary>
/// The UI of one runtime. Made on first use (a <see cref="UIRoot"/> or <see cref="UIEventSystem"/> becoming
/// enabled makes it), it adds two steps to the runtime's frame: "UI events" at the pointer stage (layout,
/// then hit testing and the pointer and keyboard notifications of <see cref="UIEventSystem"/>) and
/// "UI draw list" at the drawing stage (builds <see cref="DrawList"/>). The backend supplies the font
/// metrics and the clipboard, and draws the list.
/// </summary>
public sealed partial class UISystem
{
    private static readonly ConditionalWeakTable<GameRuntime, UISystem> Systems = new();

    private UISystem(GameRuntime runtime)
    {
        Runtime = runtime;
        _geometry = new UIGeometry(DrawList);
        // The runtime's step lists must not grow while it runs through them: a UI made during a frame joins at the next.
        if (runtime.IsInFrame) runtime.Post(AddSteps);
        else AddSteps();
    }

    private void AddSteps()
    {
        Runtime.AddPointerStep("UI events", RunPointerStep);
        Runtime.AddDrawStep("UI draw list", () => BuildDrawList());
    }

    public static UISystem For(GameRuntime runtime) => Systems.GetValue(runtime, static r => new UISystem(r));

    /// <summary>The UI of the runtime on this thread.</summary>
    public static UISystem Current => For(GameRuntime.Current);

    internal static UISystem? CurrentOrNull => GameRuntime.CurrentOrNull is { } runtime ? For(runtime) : null;

    public GameRuntime Runtime { get; }

    /// <summary>How labels measure text; the backend sets the metrics of the font it draws with.</summary>
    public IFontMetrics FontMetrics { get; set; } = FallbackFontMetrics.Instance;

    public IUIClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The sprite drawn at the pointer, hidden by default.</summary>
    public UIPointerImage PointerImage { get; } = new();

    /// <summary>The list built at this frame's drawing stage (or by the latest <see cref="BuildDrawList"/>).</summary>
    public UIDrawList DrawList { get; } = new();

    public IReadOnlyList<UIRoot> Roots => Runtime.Registry<UIRoot>().Items;

    /// <summary>
    /// Lays the UI out and fills <see cref="DrawList"/> from the widgets, unless it was already built in this
    /// frame (pass <paramref name="force"/> to rebuild after changes made outside a frame).
    /// </summary>
    public UIDrawList BuildDrawList(bool force = false)
    {
        var frame = Runtime.Clock.FrameCount;
        if (!force && DrawList.Frame == frame) return DrawList;
        UpdateLayout();
        Collect();
        Fill();
        DrawList.Frame = frame;
        return DrawList;
    }

    /// <summary>Brings anchors, grids, label sizes and text-input carets up to date.</summary>
    public void UpdateLayout()
    {
        foreach (var anchor in Runtime.Registry<UIAnchor>().Items.ToArray())
        {
            if (anchor.IsActiveAndEnabled) anchor.Apply();
        }
        foreach (var grid in Runtime.Registry<UIGrid>().Items.ToArray())
        {
            if (grid.IsActiveAndEnabled && grid.RepositionNow) grid.Reposition();
        }
        foreach (var label in Runtime.Registry<UILabel>().Items.ToArray())
        {
            if (label.IsActiveAndEnabled) label.UpdateLayout();
        }
        foreach (var input in Runtime.Registry<UIInput>().Items.ToArray())
        {
            if (input.IsActiveAndEnabled) input.UpdateVisuals();
        }
    }

    private void RunPointerStep()
    {
        UpdateLayout();
        Collect();
        DispatchEvents();
    }
}

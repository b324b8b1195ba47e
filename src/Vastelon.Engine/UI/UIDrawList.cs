using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// What the UI draws in one frame, back to front: quads and text lines in screen pixels (lower-left origin,
/// y up), built from the widgets in panel and depth order. A backend draws <see cref="Commands"/> in order.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawCommand> _commands = [];
    private readonly List<UIDrawQuad> _quads = [];
    private readonly List<UIDrawText> _texts = [];

    public IReadOnlyList<UIDrawCommand> Commands => _commands;

    public IReadOnlyList<UIDrawQuad> Quads => _quads;

    public IReadOnlyList<UIDrawText> Texts => _texts;

    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>The frame the list was built in.</summary>
    public int Frame { get; internal set; } = -1;

    /// <summary>True when the UI draws its own pointer image this frame (the backend hides the system pointer).</summary>
    public bool PointerImageVisible { get; internal set; }

    public void Clear()
    {
        _commands.Clear();
        _quads.Clear();
        _texts.Clear();
        PointerImageVisible = false;
    }

    public void Add(in UIDrawQuad quad)
    {
        if (quad.Color.A <= 0f) return;
        _commands.Add(new UIDrawCommand(UIDrawCommandKind.Quad, _quads.Count));
        _quads.Add(quad);
    }

    public void Add(in UIDrawText text)
    {
        if (text.Color.A <= 0f || text.Text.Length == 0) return;
        _commands.Add(new UIDrawCommand(UIDrawCommandKind.Text, _texts.Count));
        _texts.Add(text);
    }

    /// <summary>The texts drawn, in order; handy in tests.</summary>
    public IEnumerable<string> TextLines => _texts.Select(t => t.Text);

    internal static Rect? Intersect(Rect? a, Rect? b)
    {
        if (a is null) return b;
        if (b is null) return a;
        var x0 = MathF.Max(a.Value.X, b.Value.X);
        var y0 = MathF.Max(a.Value.Y, b.Value.Y);
        var x1 = MathF.Min(a.Value.XMax, b.Value.XMax);
        var y1 = MathF.Min(a.Value.YMax, b.Value.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}

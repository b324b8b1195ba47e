using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// What a widget draws with while the draw list is built: positions in the widget's local units go to screen
/// pixels through <see cref="LocalToScreen"/>; <see cref="Tint"/> is the widget's colour with its final alpha.
/// </summary>
public sealed class UIGeometry
{
    private readonly UIDrawList _list;

    internal UIGeometry(UIDrawList list) => _list = list;

    public Matrix4x4 LocalToScreen { get; private set; } = Matrix4x4.Identity;

    public Color Tint { get; private set; } = Color.White;

    /// <summary>The widget's final alpha, for content that has colours of its own (label effects).</summary>
    public float Alpha { get; private set; } = 1f;

    public Rect? Clip { get; private set; }

    public IFontMetrics Metrics { get; private set; } = FallbackFontMetrics.Instance;

    internal void Begin(Matrix4x4 localToScreen, Color tint, float alpha, Rect? clip, IFontMetrics metrics)
    {
        LocalToScreen = localToScreen;
        Tint = tint;
        Alpha = alpha;
        Clip = clip;
        Metrics = metrics;
    }

    /// <summary>A quad with corners bottom-left, top-left, top-right, bottom-right in local units.</summary>
    public void AddQuad(UIAtlas? atlas, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        var m = LocalToScreen;
        _list.Add(new UIDrawQuad(
            atlas,
            Vector2.Transform(p0, m), Vector2.Transform(p1, m), Vector2.Transform(p2, m), Vector2.Transform(p3, m),
            uv0, uv1, uv2, uv3, color, Clip));
    }

    /// <summary>An axis-aligned rectangle in local units showing the UV rectangle (u0, vBottom)–(u1, vTop).</summary>
    public void AddRect(UIAtlas? atlas, Rect local, float u0, float vBottom, float u1, float vTop, Color color) =>
        AddQuad(atlas,
            new(local.X, local.Y), new(local.X, local.YMax), new(local.XMax, local.YMax), new(local.XMax, local.Y),
            new(u0, vBottom), new(u0, vTop), new(u1, vTop), new(u1, vBottom), color);

    /// <summary>A plain rectangle of colour.</summary>
    public void AddSolid(Rect local, Color color) => AddRect(null, local, 0f, 0f, 0f, 0f, color);

    /// <summary>One line of text whose top-left corner is at <paramref name="topLeft"/> in local units.</summary>
    public void AddText(string text, Vector2 topLeft, float fontSize, Color color)
    {
        var m = LocalToScreen;
        var position = Vector2.Transform(topLeft, m);
        var verticalScale = new Vector2(m.M21, m.M22).Length();
        var rotation = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
        _list.Add(new UIDrawText(text, position, fontSize * verticalScale, rotation, color, Clip));
    }
}

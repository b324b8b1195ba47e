using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>
/// How a body's renderer dresses the orbit line its orbit component draws: see-through, tinted, and held between
/// a hairline and a few pixels wide so it stays readable from the edge of the system down to the body itself.
/// Applied once to each new line, so whatever sets the line's colour later keeps it.
/// </summary>
internal sealed class OrbitLineStyle
{
    public const float MinimumPixels = 1.2f;
    public const float MaximumPixels = 2.5f;

    private LineRenderer? _styled;

    public void Apply(GameObject body, Color tint)
    {
        var line = body.GetComponent<LineRenderer>();
        if (line is null || ReferenceEquals(line, _styled)) return;
        _styled = line;
        line.MinimumPixelWidth = MinimumPixels;
        line.MaximumPixelWidth = MaximumPixels;
        var color = Color.Lerp(new Color(0.6f, 0.72f, 1f), tint, 0.35f).WithAlpha(0.55f);
        line.StartColor = color;
        line.EndColor = color;
    }
}

using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Astronomy;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.SolarSystem;

public sealed partial class SimpleOrbit
{
    /// <summary>The number of points of a rebuilt line: one vertex step is left out on each side of the body.</summary>
    public int GapLinePointCount => Math.Max(OrbitalLineVertices, 3) - 2 * SkippedSteps(HalfGapAngle(), Math.Max(OrbitalLineVertices, 3));

    /// <summary>Rebuilds the line so that it runs round the orbit from one edge of the body's gap to the other.</summary>
    private void UpdateOrbitLine()
    {
        var line = GetComponent<LineRenderer>();
        if (!OrbitalLine)
        {
            if (line is not null) Destroy(line);
            return;
        }
        line ??= GameObject.AddComponent<LineRenderer>();
        if (!line.Enabled) return;

        var n = Math.Max(OrbitalLineVertices, 3);
        var alpha = HalfGapAngle();
        var k = SkippedSteps(alpha, n);
        var count = n - 2 * k;
        line.PositionCount = count;
        line.SetPosition(0, OrbitPoint(alpha + StartingAngle));
        for (var i = 1; i < count - 1; i++) line.SetPosition(i, OrbitPoint(2f * MathF.PI * (k + i) / n + StartingAngle));
        line.SetPosition(count - 1, OrbitPoint(2f * MathF.PI - alpha + StartingAngle));
    }

    /// <summary>Half the angle the body's gap spans on the orbit.</summary>
    private float HalfGapAngle()
    {
        var gap = GapSize();
        if (gap > 2f * Radius) gap *= PlanetConfiguration.SolarSystem()?.DistanceRadiusRatio ?? 1f;
        // A body larger than its own orbit radius would need the arcsine of more than 1: open the line by a quarter turn.
        var ratio = Radius <= 0f ? 1f : Math.Min(gap / Radius, 1f);
        return MathF.Asin(ratio);
    }

    private float GapSize()
    {
        var rocky = GetComponent<PlanetRenderer>();
        if (rocky is not null) return rocky.SurfaceRadius * 3f;
        var giant = GetComponent<GasGiantRenderer>();
        if (giant is not null) return giant.EquatorialRadius * 2.5f;
        foreach (var renderer in GetComponents<Renderer>())
        {
            if (renderer is LineRenderer) continue;
            return 2f * renderer.Bounds.Size.Length();
        }
        return 0f;
    }

    private static int SkippedSteps(float alpha, int n) =>
        Math.Clamp((int)MathF.Floor(alpha / (2f * MathF.PI * (1f + 1f / n))), 1, n - 1);
}

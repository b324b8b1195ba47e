/*
 * Hides the planets' orbit lines, fades them back in and draws their shape. FadeOrbitLines and
 * RestoreOrbitLines are the guarded ways in to one coroutine, OrbitLineFader, which works through
 * _OrbitLines over several frames and sets _OrbitLinesGone only when it has finished.
 * RedrawOrbitLines is independent of that: it changes the points and leaves colour and visibility
 * alone, so hidden lines can be rescaled too.
 */
using System.Collections;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Missions;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.Menus;

public partial class PlanetMenuController
{
    private const int LinesPerFrame = 15;
    private const int MinimumSegments = 120;
    private const float UnitsPerSegment = 380f;

    /// <summary>Hides the planets' orbit lines, unless the camera is at the sun, they are hidden already or a movie plays.</summary>
    public void FadeOrbitLines()
    {
        if (TargetNameContainsSun() || _OrbitLinesGone || UtilityMethods.SpecialCondition()) return;
        StartCoroutine(OrbitLineFader(false));
    }

    /// <summary>Fades the hidden orbit lines back in over the camera's flight, once the camera is bound for the sun.</summary>
    public void RestoreOrbitLines()
    {
        if (!_OrbitLinesGone || !TargetNameContainsSun()) return;
        StartCoroutine(OrbitLineFader(true));
    }

    internal IEnumerator OrbitLineFader(bool restoreOrbitLines)
    {
        if (!restoreOrbitLines)
        {
            var hidden = 0;
            // Works on a copy, because the list may be refilled between frames and a foreach over
            // a changed list throws; a line can also be destroyed meanwhile, hence the Exists
            // test.
            foreach (var line in _OrbitLines.ToArray())
            {
                if (line.Exists())
                {
                    line.StartColor = line.EndColor = Color.White;
                    line.Enabled = false;
                }
                // Yields after each 15th line, so 32 lines take two pauses and nine take none.
                if (++hidden % LinesPerFrame == 0) yield return null;
            }
            _OrbitLinesGone = true;
            yield break;
        }

        var fadeTime = CameraOfScene?.TravelTime ?? 0f;
        var shown = 0;
        foreach (var line in _OrbitLines.ToArray())
        {
            if (line.Exists())
            {
                line.Enabled = true;
                // Enabled but clear, so that no line flashes at full colour before the fade
                // begins.
                line.StartColor = line.EndColor = Color.Clear;
            }
            if (++shown % LinesPerFrame == 0) yield return null;
        }
        // The clock starts after the enabling pass, so frames spent there don't shorten the fade.
        var start = Time.Elapsed;
        while (true)
        {
            var elapsed = Time.Elapsed - start;
            // A zero flight time goes straight to full colour instead of dividing by zero; one
            // second into a four-second flight gives 0.25.
            var u = fadeTime <= 0f ? 1f : Mathf.Clamp01(elapsed / fadeTime);
            var colour = Color.Lerp(Color.Clear, Color.White, u);
            var coloured = 0;
            foreach (var line in _OrbitLines.ToArray())
            {
                if (!line.Exists()) continue;
                line.StartColor = line.EndColor = colour;
                if (++coloured % LinesPerFrame == 0) yield return null;
            }
            // Tests the same elapsed value that coloured this pass, so the loop ends only after a
            // pass at full white.
            if (elapsed >= fadeTime) break;
            yield return null;
        }
        _OrbitLinesGone = false;
    }

    /// <summary>Redraws the lines round their orbits, scaled by <paramref name="radiusMultiple"/>, open where the body is.</summary>
    public void RedrawOrbitLines(IEnumerable<LineRenderer> orbitLine, float radiusMultiple)
    {
        foreach (var line in orbitLine)
        {
            if (!line.Exists() || line.GetComponent<SimpleOrbit>() is not { } orbit) continue;
            var points = GapLinePoints(orbit, GapSize(line.Transform), radiusMultiple);
            line.PositionCount = points.Length;
            line.SetPositions(points);
        }
    }

    /// <summary>Segments of a full orbit line: 120, or one per 380 units of radius for wider orbits.</summary>
    public static int SegmentCount(float orbitRadius)
    {
        var perRadius = orbitRadius / UnitsPerSegment;
        // A radius of 76000 gives 200 segments; anything up to 45600 stays at 120.
        return perRadius >= MinimumSegments ? (int)MathF.Round(perRadius, MidpointRounding.ToEven) : MinimumSegments;
    }

    /// <summary>The points of the orbit line from angle α to 2π − α, α being half the angle the body covers.</summary>
    internal static Vector3[] GapLinePoints(SimpleOrbit orbit, float bodySize, float radiusMultiple)
    {
        var b = SegmentCount(orbit.Radius);
        var r = orbit.Radius * radiusMultiple;
        // A radius of zero would divide by zero, so it takes a quarter turn instead.
        var alpha = r <= 0f ? MathF.PI / 2f : MathF.Asin(Mathf.Clamp(bodySize / r, 0f, 1f));
        var step = 2f * MathF.PI / b;
        // Whole steps hidden on each side of the body. With 120 segments and a size-to-radius
        // ratio of 0.1, alpha is about 0.1002, or 1.91 steps, so k is 1 and 118 points remain.
        var k = Math.Clamp((int)MathF.Floor(alpha * b / (2f * MathF.PI)), 1, b - 1);
        var n = b - 2 * k;
        var tilt = orbit.InclinePlane != EnumInclinePlane.XY
            ? Rotations.AngleAxis(orbit.Inclination, Vector3.UnitZ)
            : Rotations.AngleAxis(orbit.Inclination, Vector3.UnitX);
        var right = Vector3.Transform(Vector3.UnitX, tilt);
        var forward = Vector3.Transform(Vector3.UnitZ, tilt);
        var centre = orbit.Center.Exists() ? orbit.Center!.Position : Vector3.Zero;
        var points = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            // The two ends sit exactly on the gap's edges, the points between on whole steps;
            // since k + 1 steps exceed alpha, the angles keep rising.
            var phi = i == 0 ? alpha : i == n - 1 ? 2f * MathF.PI - alpha : step * (k + i);
            var angle = phi + orbit.StartingAngle;
            // StartingAngle is in radians and centres the gap; Oblateness shortens only the
            // forward axis, 0.1 leaving 0.9 of the radius.
            points[i] = centre + MathF.Sin(angle) * r * right + MathF.Cos(angle) * r * (1f - orbit.Oblateness) * forward;
        }
        return points;
    }

    /// <summary>
    /// The first match decides; a result of 0 makes the line start and end at the same point, a
    /// closed ring.
    /// </summary>
    private static float GapSize(Transform body)
    {
        if (body.GetComponent<PlanetRenderer>() is { } solid) return 3f * solid.SurfaceRadius;
        if (body.GetComponent<GasGiantRenderer>() is { } giant) return 3f * giant.EquatorialRadius;
        if (body.GetComponent<SpaceObjectComponent>()?.SpaceObjectJSON is { } record) return 0.5f * (float)record.Length;
        return 0f;
    }

    /// <summary>
    /// Without a camera or target this is false, so hiding may go ahead but restoring may not.
    /// </summary>
    private bool TargetNameContainsSun() =>
        CameraOfScene?.Target is { } target && target.Name.Contains("Sun", StringComparison.Ordinal);
}

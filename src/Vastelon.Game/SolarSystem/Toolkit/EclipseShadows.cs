using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem.Shading;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>
/// The shadows bodies cast on each other, as the quality profile asks for them: a planet's moons on the planet, and
/// the planet on its moons. No shadows (the lowest profile) leaves them out; hard shadows have a sharp edge; all
/// shadows a penumbra as wide as the sun's disk seen from the body. The shadow-map resolution class sets how many
/// moons may cast one on a planet at a time (one to four, those nearest the line to the sun), and the shadow
/// distance how far from its surface the camera still sees them.
/// </summary>
public static class EclipseShadows
{
    /// <summary>The sun's angular radius seen from one astronomical unit, radians.</summary>
    private const float SunAngularRadiusAtEarth = 0.00465f;

    private const int RefreshFrames = 120;

    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    /// <summary>Whether the profile draws shadows at all (the rings' shadow on their planet and the planet's on its rings included).</summary>
    public static bool Enabled => QualitySettings.Shadows != ShadowQuality.Disable;

    /// <summary>How many moons may shade a planet at once under the profile.</summary>
    public static int CastersAllowed => QualitySettings.Shadows == ShadowQuality.Disable ? 0 : QualitySettings.ShadowResolution switch
    {
        ShadowResolution.Low => 1,
        ShadowResolution.Medium => 2,
        ShadowResolution.High => 3,
        _ => SpaceGlsl.EclipseOccluders,
    };

    /// <summary>
    /// Sets a body's shadow values on its surface material: its occluders and how their shadows are drawn.
    /// </summary>
    /// <returns>Whether any shadow may fall on the body now, so that it is drawn with its program's eclipse variant.</returns>
    public static bool Apply(Material material, Transform body, float bodyRadius)
    {
        var allowed = CastersAllowed;
        var centre = body.Position;
        if (allowed > 0 && ViewMetrics.CameraPosition is { } eye && Vector3.Distance(eye, centre) - bodyRadius > QualitySettings.ShadowDistance) allowed = 0;
        var sun = SunLocator.Position;
        var slot = RuntimeSlot;
        var count = allowed > 0 ? slot.Gather(body, centre, bodyRadius, sun, allowed) : 0;
        for (var i = 0; i < SpaceGlsl.EclipseOccluders; i++)
            material.Set(SpaceGlsl.Occluders[i], i < count ? slot.Chosen[i] : Vector4.Zero);
        var soft = QualitySettings.Shadows == ShadowQuality.All ? 1f : 0f;
        material.Set(SpaceGlsl.Shadows, new Vector4(count > 0 ? 1f : 0f, soft, SunAngularRadius(body), 0f));
        return count > 0;
    }

    /// <summary>The sun's angular radius seen from the body, from the resting radii of its orbit and Earth's.</summary>
    private static float SunAngularRadius(Transform body)
    {
        var orbit = body.GetComponent<SimpleOrbit>();
        if (orbit is { IsMoon: true, Center: { } planet }) orbit = planet.GetComponent<SimpleOrbit>();
        var earth = SolarSystemController.GetPlanet("Earth")?.GetComponent<SimpleOrbit>();
        if (orbit is null || earth is null || orbit.Radius <= 0f) return SunAngularRadiusAtEarth;
        return SunAngularRadiusAtEarth * earth.Radius / orbit.Radius;
    }

    /// <summary>The runtime's bodies that can cast shadows, looked up again every few seconds, and the last choice.</summary>
    private sealed class Slot
    {
        public readonly Vector4[] Chosen = new Vector4[SpaceGlsl.EclipseOccluders];
        private readonly List<(Transform Body, float Radius, float Miss)> _candidates = [];
        private List<SimpleOrbit> _orbits = [];
        private int _frame = -RefreshFrames;
        private int _checkedFrame = -1;

        public int Gather(Transform body, Vector3 centre, float bodyRadius, Vector3 sun, int allowed)
        {
            var frame = Time.FrameCount;
            if (frame != _checkedFrame)
            {
                _checkedFrame = frame;
                if (frame - _frame >= RefreshFrames || _orbits.Any(o => !o.Exists()))
                {
                    _orbits = Component.FindObjectsOfType<SimpleOrbit>();
                    _frame = frame;
                }
            }
            var towardsSun = Vector3.Normalize(sun - centre);
            var own = body.GetComponent<SimpleOrbit>();
            _candidates.Clear();
            foreach (var orbit in _orbits)
            {
                if (!orbit.Exists()) continue;
                var caster = orbit.Transform;
                // A moon shades its planet; a planet shades its moons.
                var related = orbit.IsMoon && orbit.Center == body || own is { IsMoon: true } && own.Center == caster;
                if (!related || caster == body) continue;
                var radius = RadiusOf(caster);
                if (radius <= 0f) continue;
                var offset = caster.Position - centre;
                var along = Vector3.Dot(offset, towardsSun);
                if (along <= 0f) continue;
                var miss = (offset - towardsSun * along).Length() - radius - bodyRadius;
                if (miss > along * 0.05f) continue;
                _candidates.Add((caster, radius, miss));
            }
            _candidates.Sort(static (a, b) => a.Miss.CompareTo(b.Miss));
            var count = Math.Min(allowed, _candidates.Count);
            for (var i = 0; i < count; i++) Chosen[i] = new Vector4(_candidates[i].Body.Position, _candidates[i].Radius);
            return count;
        }

        private static float RadiusOf(Transform caster)
        {
            var scale = MathF.Abs(caster.LossyScale.X);
            if (caster.GetComponent<PlanetRenderer>() is { IsActiveAndEnabled: true } rocky) return rocky.SurfaceRadius * scale;
            if (caster.GetComponent<GasGiantRenderer>() is { IsActiveAndEnabled: true } giant) return giant.EquatorialRadius * scale;
            return 0f;
        }
    }
}

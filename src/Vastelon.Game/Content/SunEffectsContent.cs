using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Shading;

namespace Vastelon.Game.Content;

/// <summary>
/// The living sun: its breathing prominences, a flare generator above each pole that sets loops on the surface, and
/// a few soft light beams standing out of it that turn with it.
/// </summary>
public static class SunEffectsContent
{
    /// <summary>Seconds between two waves of flares.</summary>
    public const float FlareInterval = 1.5f;

    /// <summary>A flare's span in sun radii.</summary>
    public const float FlareSize = 0.09f;

    public static readonly Template Flare = Templates.Register("SolarSystem/SolarFlare", () =>
    {
        var flare = new GameObject("SolarFlare");
        flare.Transform.LocalScale = new Vector3(FlareSize);
        flare.AddComponent<MeshFilter>().Mesh = SolarFlareShape.Build(1f, 0.12f);
        var renderer = flare.AddComponent<MeshRenderer>();
        renderer.Material = new Material(ShaderNames.Additive) { Color = new Color(1f, 0.62f, 0.25f, 0.9f), Cull = CullMode.Off, Name = "SolarFlare" };
        flare.AddComponent<SolarFlareDestroyer>();
        return flare;
    });

    public static void AddTo(GameObject sun)
    {
        sun.AddComponent<OscillatingCorona>();
        AddGenerator(sun.Transform, "SolarFlaresNorth", 1f);
        AddGenerator(sun.Transform, "SolarFlaresSouth", -1f);
        AddLightBeams(sun.Transform);
    }

    /// <summary>How many light beams stand out of the sun.</summary>
    public const int LightBeamCount = 6;

    private static readonly Color LightBeamColour = new(1f, 0.82f, 0.55f, 1f);

    private static void AddLightBeams(Transform sun)
    {
        var holder = new GameObject("LightBeams", sun);
        holder.AddComponent<SunLightBeams>();
        for (var i = 0; i < LightBeamCount; i++)
        {
            // Spread over the sphere on a golden-angle spiral, tilted towards the orbits' plane, where the camera looks.
            var height = 0.7f * (1f - 2f * (i + 0.5f) / LightBeamCount);
            var turn = i * 2.39996f;
            var across = MathF.Sqrt(1f - height * height);
            var outward = Vector3.Normalize(new Vector3(across * MathF.Cos(turn), height, across * MathF.Sin(turn)));
            var beam = new GameObject("LightBeam" + i, holder.Transform);
            beam.Transform.LocalRotation = Rotations.FromToRotation(-Vector3.UnitY, outward);
            // In sun radii: rooted at the centre, so the disk hides the part inside it.
            var reach = 2.1f + 0.8f * (i * 0.618f % 1f);
            // Twelve sides in two rows: the glow is faint at the outline, so finer cuts would only cost the software
            // renderer more thin triangles and show nothing more.
            beam.AddComponent<LightBeam>().Settings = new LightbeamSettings
            {
                RadiusTop = 0.1f,
                RadiusBottom = 0.24f + 0.08f * (i % 3),
                Length = reach,
                Subdivisions = 12,
                SubdivisionsHeight = 2,
            };
            var look = new Material(LightBeamProgram.Program) { AdditiveBlend = true, Color = LightBeamColour, Name = "LightBeam" };
            look.Set(LightBeamProgram.Strength, 0.5f + 0.08f * (i % 3));
            look.Set(LightBeamProgram.Fade, 1f);
            look.Set(LightBeamProgram.Phase, i * 1.7f);
            beam.AddComponent<MeshRenderer>().SharedMaterial = look;
        }
    }

    private static void AddGenerator(Transform sun, string name, float side)
    {
        // Beside the sun's pole, in its own (unit) scale: the disc covers most of the sun's face seen from above.
        var holder = new GameObject(name, sun);
        holder.Transform.LocalPosition = new Vector3(0f, side * 1.5f, 0f);
        var generator = holder.AddComponent<SolarFlareGenerator>();
        generator.objectsToSpawn = [Flare];
        generator.spawnRadius = 0.42f;
        generator.numberOfObjects = 2;
        generator.orientToSurface = true;
        generator.SpawnTimer = FlareInterval;
    }
}

using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Content;

/// <summary>The living sun: its breathing prominences and a flare generator above each pole that sets loops on the surface.</summary>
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

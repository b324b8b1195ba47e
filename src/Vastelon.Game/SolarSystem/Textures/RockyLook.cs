using System.Numerics;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>How a solid body's surface is generated: its two ground colours, how cratered it is, and its particular features.</summary>
public sealed record RockyLook(Vector3 Dark, Vector3 Light, float Craters, RockyFeatures Features = RockyFeatures.None, float Roughness = 1f)
{
    /// <summary>The colour of the body's special regions (lunar seas, Io's sulphur, Europa's cracks, Pluto's heart).</summary>
    public Vector3 Accent { get; init; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>The colour of the polar caps, from <see cref="CapLatitude"/> towards the poles.</summary>
    public Vector3 Cap { get; init; } = new(0.95f, 0.95f, 0.97f);

    public float CapLatitude { get; init; } = 72f;

    public static Vector3 Rgb(float r, float g, float b) => new(r, g, b);
}

[Flags]
public enum RockyFeatures
{
    None = 0,
    Maria = 1,
    PolarCaps = 2,
    Volcanoes = 4,
    Cracks = 8,
    Grooves = 16,
    TwoFaced = 32,
    Heart = 64,
    Haze = 128,
    BrightSpots = 256,
    GiantCrater = 512,
}

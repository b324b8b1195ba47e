using Vastelon.Game.Astronomy;

namespace Vastelon.Game.SolarSystem;

/// <summary>How large a star of the deep-space view is drawn: by how bright it truly is, the sun's size for a star like the sun.</summary>
public static class StarBrightness
{
    public const float SunAbsoluteMagnitude = 4.83f;
    public const float SunDrawnRadius = 0.05f;
    public const float SmallestRadius = 0.022f;
    public const float LargestRadius = 0.16f;

    /// <summary>The absolute magnitude: the magnitude the star would have seen from 10 parsecs.</summary>
    public static float AbsoluteMagnitude(float apparentMagnitude, float distanceLightYears) =>
        apparentMagnitude - 5f * MathF.Log10(MathF.Max(distanceLightYears, 1e-3f) / GalacticStar.TOLIGHTYEARS / 10f);

    /// <summary>The drawn radius in light years, growing with the fourth root of the luminosity, within bounds.</summary>
    public static float RadiusOf(float absoluteMagnitude) =>
        Math.Clamp(SunDrawnRadius * MathF.Pow(10f, -0.2f * (absoluteMagnitude - SunAbsoluteMagnitude) / 2f), SmallestRadius, LargestRadius);
}

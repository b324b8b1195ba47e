namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// Jupiter's moving cloud tops as a map in longitude and latitude (x round the planet, y from pole to pole): light
/// zones and dark belts that waver and drift at their own speeds, with eddies along their edges and a red oval.
/// Every motion turns a whole number of times over <see cref="LoopSeconds"/>, so the clips that share that span
/// play on into each other and the last runs into the first.
/// </summary>
public sealed class JupiterCloudFrames(int width, int height)
{
    public const float LoopSeconds = 8f;

    public int Width { get; } = width;

    public int Height { get; } = height;

    private static readonly (float R, float G, float B) Zone = (0.93f, 0.87f, 0.74f);
    private static readonly (float R, float G, float B) Belt = (0.62f, 0.42f, 0.28f);
    private static readonly (float R, float G, float B) Oval = (0.78f, 0.36f, 0.24f);

    /// <summary>The picture at <paramref name="seconds"/> into the loop, as RGBA bytes, row by row from the top.</summary>
    public byte[] Render(float seconds)
    {
        var phase = 2f * MathF.PI * seconds / LoopSeconds;
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            var latitude = (0.5f - (y + 0.5f) / Height) * MathF.PI;
            for (var x = 0; x < Width; x++)
            {
                var longitude = 2f * MathF.PI * (x + 0.5f) / Width;
                var colour = CloudColour(longitude, latitude, phase);
                var at = (y * Width + x) * 4;
                rgba[at] = ToByte(colour.R);
                rgba[at + 1] = ToByte(colour.G);
                rgba[at + 2] = ToByte(colour.B);
                rgba[at + 3] = 255;
            }
        }
        return rgba;
    }

    private static (float R, float G, float B) CloudColour(float longitude, float latitude, float phase)
    {
        // Each band drifts by its own whole number of turns of the phase; the edges waver and curl into eddies.
        var band = MathF.Sin(latitude * 9f);
        var drift = MathF.Sign(band) >= 0 ? phase : -phase;
        var waver = 0.07f * MathF.Sin(3f * longitude + 0.4f * MathF.Sin(drift) + latitude * 5f)
            + 0.04f * MathF.Sin(7f * longitude - drift + latitude * 11f)
            + 0.025f * MathF.Sin(13f * longitude + 2f * drift);
        var shade = 0.5f + 0.5f * MathF.Sin((latitude + waver * MathF.Cos(latitude)) * 9f);
        var streak = 0.5f + 0.5f * MathF.Sin(60f * latitude + 1.5f * MathF.Sin(5f * longitude - drift));
        var mix = Math.Clamp(shade * 0.88f + streak * 0.12f, 0f, 1f);
        var colour = Lerp(Belt, Zone, mix);
        // The oval sits south of the equator and rocks a little to and fro.
        var along = Wrap(longitude - 2.2f - 0.04f * MathF.Sin(phase));
        var across = (latitude + 0.39f) / 0.11f;
        var oval = MathF.Exp(-(along * along / 0.1f + across * across));
        return Lerp(colour, Oval, Math.Clamp(oval * 1.2f, 0f, 1f));
    }

    private static float Wrap(float angle) => MathF.IEEERemainder(angle, 2f * MathF.PI);

    private static (float R, float G, float B) Lerp((float R, float G, float B) a, (float R, float G, float B) b, float t) =>
        (a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}

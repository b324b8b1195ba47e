namespace Vastelon.Engine.Rendering;

/// <summary>
/// Shader names for <see cref="Material.Shader"/>. Besides the four names here, the names game code
/// commonly uses resolve to the nearest look: "Standard" and "Diffuse" are lit, "Unlit/…", "Self-Illumin/…"
/// and sprite or UI programs are unlit, anything with "Additive" adds, and rim-light programs highlight.
/// </summary>
public static class ShaderNames
{
    public const string Lit = "Lit";
    public const string Unlit = "Unlit";
    public const string Additive = "Additive";
    public const string Highlight = "Highlight";

    /// <summary>Names beginning so are drawn by the backend's program of exactly that name (see <see cref="ShadingProgram.Named"/>).</summary>
    public const string NamedPrefix = "Space/";

    public const string Planet = "Space/Planet";
    public const string Rock = "Space/Rock";
    public const string Atmosphere = "Space/Atmosphere";
    public const string Clouds = "Space/Clouds";
    public const string GasGiant = "Space/GasGiant";
    public const string Ring = "Space/Ring";
    public const string Sun = "Space/Sun";
    public const string Corona = "Space/Corona";
    public const string Prominence = "Space/Prominence";
    public const string Asteroids = "Space/Asteroids";
    public const string AsteroidSpecks = "Space/AsteroidSpecks";
    public const string Stars = "Space/Stars";

    /// <summary>The look a shader name stands for; an unknown or empty name is lit.</summary>
    public static ShadingProgram Resolve(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return ShadingProgram.Lit;
        if (name.StartsWith(NamedPrefix, StringComparison.Ordinal)) return ShadingProgram.Named;
        if (Has(name, "additive")) return ShadingProgram.Additive;
        if (Has(name, "highlight") || Has(name, "rimlight")) return ShadingProgram.Highlight;
        if (name.StartsWith("Unlit", StringComparison.OrdinalIgnoreCase) || Has(name, "self-illumin") ||
            Has(name, "sprites/") || name.StartsWith("UI/", StringComparison.OrdinalIgnoreCase) ||
            name.StartsWith("GUI/", StringComparison.OrdinalIgnoreCase)) return ShadingProgram.Unlit;
        return ShadingProgram.Lit;
    }

    /// <summary>Whether the name asks for alpha blending ("Transparent", "Alpha Blended" and the like).</summary>
    public static bool IsTransparentName(string? name) =>
        name is not null && (Has(name, "transparent") || Has(name, "alpha blended") || Has(name, "sprites/") || Has(name, "ui/"));

    private static bool Has(string name, string part) => name.Contains(part, StringComparison.OrdinalIgnoreCase);
}

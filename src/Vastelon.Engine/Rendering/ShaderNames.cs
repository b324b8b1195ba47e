namespace Vastelon.Engine.Rendering;

/// <summary>
/// Shader names for <see cref="Material.Shader"/>: the engine's generic looks (a game's own programs are
/// <see cref="ShaderProgram"/>s). Besides the four names here, the names game code commonly uses resolve to the
/// nearest look: "Standard" and "Diffuse" are lit, "Unlit/…", "Self-Illumin/…" and sprite or UI programs are unlit,
/// anything with "Additive" adds, and rim-light programs highlight.
/// </summary>
public static class ShaderNames
{
    public const string Lit = "Lit";
    public const string Unlit = "Unlit";
    public const string Additive = "Additive";
    public const string Highlight = "Highlight";

    /// <summary>The look a shader name stands for; an unknown or empty name is lit.</summary>
    public static ShadingProgram Resolve(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return ShadingProgram.Lit;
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

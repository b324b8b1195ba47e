namespace Vastelon.Engine.Rendering;

/// <summary>
/// A material texture a <see cref="ShaderProgram"/> samples, as the <c>sampler2D</c> of the same name. "_MainTex"
/// is the material's <see cref="Material.MainTexture"/>; a texture the material lacks is white.
/// </summary>
public sealed class ShaderSampler
{
    public ShaderSampler(string name)
    {
        ShaderIdentifier.Check(name, nameof(name));
        Name = name;
    }

    /// <summary>The material's main texture.</summary>
    public static ShaderSampler MainTexture { get; } = new("_MainTex");

    /// <summary>The sampler's name in the program, and the material texture's.</summary>
    public string Name { get; }

    public override string ToString() => $"sampler2D {Name}";
}

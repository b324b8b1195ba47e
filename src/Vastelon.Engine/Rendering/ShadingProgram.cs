namespace Vastelon.Engine.Rendering;

/// <summary>The looks the renderer can draw; a material picks one through its shader name.</summary>
public enum ShadingProgram
{
    /// <summary>Colour × texture lit by the lights whose culling mask holds the object's layer, plus the ambient light.</summary>
    Lit,

    /// <summary>Colour × texture as it is, without lights (self-illuminated).</summary>
    Unlit,

    /// <summary>Unlit and added onto what is behind (glows, particles); never hides anything.</summary>
    Additive,

    /// <summary>Lit, with a glowing rim where the surface turns away from the viewer (hover highlight).</summary>
    Highlight,

    /// <summary>
    /// A program the backend knows by the material's exact shader name (the space looks, <see cref="ShaderNames.Planet"/>
    /// and the rest). It reads the material's named numbers, colours, vectors and textures as uniforms of the same
    /// names, and the lights that reach the object like the lit look. A backend without it draws the lit look.
    /// </summary>
    Named,
}

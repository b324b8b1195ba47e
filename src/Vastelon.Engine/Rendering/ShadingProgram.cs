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
    /// The game's own program (<see cref="Material.CustomProgram"/>). It reads the material's values and textures that
    /// the program declares, and the lights that reach the object like the lit look. A backend without it, or where
    /// the program does not compile, draws the lit look.
    /// </summary>
    Custom,
}

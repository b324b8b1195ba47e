namespace Vastelon.Engine.Rendering;

/// <summary>What a <see cref="ShaderParameter"/> holds, and so the GLSL type it is declared as.</summary>
public enum ShaderParameterKind
{
    /// <summary>A number: <c>float</c>.</summary>
    Float,

    /// <summary>A vector: <c>vec4</c> (a position or direction set from three components has w = 0).</summary>
    Vector,

    /// <summary>A colour with alpha: <c>vec4</c>.</summary>
    Color,
}

using System.Numerics;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// A material value a <see cref="ShaderProgram"/> reads as the uniform of the same name. Declared once, with the
/// program; the code that draws sets it through <see cref="Material.Set(ShaderParameter{float}, float)"/> and its
/// siblings, so the name is written in one place and the type is the compiler's to check.
/// </summary>
public abstract class ShaderParameter
{
    private protected ShaderParameter(string name, ShaderParameterKind kind)
    {
        ShaderIdentifier.Check(name, nameof(name));
        if (Material.IsTypedPropertyName(name))
            throw new ArgumentException($"\"{name}\" is one of the material's own properties, not a program parameter.", nameof(name));
        Name = name;
        Kind = kind;
    }

    /// <summary>The uniform's name in the program, and the material value's.</summary>
    public string Name { get; }

    public ShaderParameterKind Kind { get; }

    /// <summary>The GLSL type the program is given the uniform as.</summary>
    public string GlslType => Kind == ShaderParameterKind.Float ? "float" : "vec4";

    public static ShaderParameter<float> Float(string name) => new(name, ShaderParameterKind.Float);

    public static ShaderParameter<Vector4> Vector(string name) => new(name, ShaderParameterKind.Vector);

    public static ShaderParameter<Mathematics.Color> Color(string name) => new(name, ShaderParameterKind.Color);

    public override string ToString() => $"{GlslType} {Name}";
}

/// <summary>A <see cref="ShaderParameter"/> whose values are <typeparamref name="T"/>; made by <see cref="ShaderParameter.Float"/>, <see cref="ShaderParameter.Vector"/> and <see cref="ShaderParameter.Color"/>.</summary>
public sealed class ShaderParameter<T> : ShaderParameter
{
    internal ShaderParameter(string name, ShaderParameterKind kind)
        : base(name, kind)
    {
    }
}

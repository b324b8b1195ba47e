namespace Vastelon.Engine.Rendering;

/// <summary>
/// A shading program the game brings: GLSL 3.30 text for its stages (without the <c>#version</c> line), the material
/// values it reads (<see cref="Parameters"/>) and the material textures it samples (<see cref="Samplers"/>). A
/// material draws with it once it is given it (<see cref="Material.CustomProgram"/>); the backend compiles each
/// program the first time a material of it is drawn, and draws the lit look when it does not compile.
/// </summary>
/// <remarks>
/// Every stage begins with the version line, the uniforms the renderer sets for each draw (see
/// <see cref="ShaderProgramText"/>: tint, texture placement, the view, the ambient light, the viewport, the clock,
/// the lights) and one declaration per parameter and sampler; a fragment stage also declares <c>finalColor</c>,
/// and, with the standard vertex stage (no vertex text), what that stage hands on:
/// <c>fragPosition</c>, <c>fragTexCoord</c>, <c>fragColor</c>, <c>fragNormal</c> in world space. So the text holds
/// only what is the program's own. Declare each program once and share it: the backend keeps one compiled copy per
/// instance.
/// </remarks>
public sealed class ShaderProgram
{
    /// <summary>Textures one program may sample (the backend binds them to three units).</summary>
    public const int MaximumSamplers = 3;

    public ShaderProgram(string name, string fragment, string? vertex = null, IEnumerable<ShaderParameter>? parameters = null, IEnumerable<ShaderSampler>? samplers = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(fragment);
        Name = name;
        Parameters = [.. parameters ?? []];
        Samplers = [.. samplers ?? []];
        if (Samplers.Count > MaximumSamplers)
            throw new ArgumentException($"The program \"{name}\" samples {Samplers.Count} textures; at most {MaximumSamplers} can be bound.", nameof(samplers));
        var declared = new HashSet<string>(ShaderProgramText.FrameUniforms, StringComparer.Ordinal);
        foreach (var declaredName in Parameters.Select(p => p.Name).Concat(Samplers.Select(s => s.Name)))
        {
            if (!declared.Add(declaredName))
                throw new ArgumentException($"The program \"{name}\" declares \"{declaredName}\" twice, or as one of the uniforms the renderer sets.", nameof(parameters));
        }
        VertexSource = vertex is null ? null : ShaderProgramText.Stage(CheckedText(vertex, nameof(vertex)), this, fragment: false);
        FragmentSource = ShaderProgramText.Stage(CheckedText(fragment, nameof(fragment)), this, fragment: true);
    }

    public string Name { get; }

    public IReadOnlyList<ShaderParameter> Parameters { get; }

    /// <summary>Bound in this order to the backend's texture units.</summary>
    public IReadOnlyList<ShaderSampler> Samplers { get; }

    /// <summary>The whole vertex stage as it is compiled, or null for the standard vertex stage.</summary>
    public string? VertexSource { get; }

    /// <summary>The whole fragment stage as it is compiled.</summary>
    public string FragmentSource { get; }

    /// <summary>Whether the program draws with the standard vertex stage, whose outputs its fragment stage reads.</summary>
    public bool HasStandardVertexStage => VertexSource is null;

    public override string ToString() => Name;

    private string CheckedText(string text, string argument)
    {
        if (text.Contains("#version", StringComparison.Ordinal))
            throw new ArgumentException($"The program \"{Name}\" has its own #version line; the renderer writes it.", argument);
        return text;
    }
}

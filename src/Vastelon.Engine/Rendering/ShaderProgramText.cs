using System.Text;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// The GLSL every stage of a <see cref="ShaderProgram"/> begins with: the version, the uniforms the renderer sets for
/// each draw, the program's parameters and samplers, and for fragment stages the output (and the standard vertex
/// stage's outputs when the program uses it). The uniform names here are the ones the backend sets.
/// </summary>
internal static class ShaderProgramText
{
    public const int MaximumLights = 4;

    public const string Version = "#version 330";
    public const string Tint = "tintColor";
    public const string TextureTransform = "textureTransform";
    public const string ViewPosition = "viewPosition";
    public const string Ambient = "ambientColor";
    public const string Viewport = "viewportSize";
    public const string Time = "time";
    public const string LightCount = "lightCount";
    public const string LightKind = "lightKind";
    public const string LightVector = "lightVector";
    public const string LightColor = "lightColor";
    public const string LightRange = "lightRange";

    /// <summary>The per-draw uniforms with their types, as every stage declares them.</summary>
    private static readonly (string Type, string Name)[] Frame =
    [
        ("vec4", Tint), ("vec4", TextureTransform), ("vec3", ViewPosition), ("vec3", Ambient), ("vec2", Viewport),
        ("float", Time), ("int", LightCount), ("int", LightKind + $"[{MaximumLights}]"), ("vec3", LightVector + $"[{MaximumLights}]"),
        ("vec3", LightColor + $"[{MaximumLights}]"), ("float", LightRange + $"[{MaximumLights}]"),
    ];

    public static IEnumerable<string> FrameUniforms => Frame.Select(u => u.Name.Split('[')[0]);

    /// <summary>What the standard vertex stage hands to the fragment stage: world position, texture coordinates, vertex colour and world normal.</summary>
    private const string StandardInputs = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        """;

    public static string Stage(string text, ShaderProgram program, bool fragment)
    {
        var stage = new StringBuilder(Version).Append('\n');
        foreach (var (type, name) in Frame) stage.Append("uniform ").Append(type).Append(' ').Append(name).Append(";\n");
        foreach (var parameter in program.Parameters) stage.Append("uniform ").Append(parameter.GlslType).Append(' ').Append(parameter.Name).Append(";\n");
        foreach (var sampler in program.Samplers) stage.Append("uniform sampler2D ").Append(sampler.Name).Append(";\n");
        if (fragment)
        {
            if (program.HasStandardVertexStage) stage.Append(StandardInputs).Append('\n');
            stage.Append("out vec4 finalColor;\n");
        }
        return stage.Append(text).Append('\n').ToString();
    }
}

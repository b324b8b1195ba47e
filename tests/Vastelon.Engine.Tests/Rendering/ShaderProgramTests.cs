/*
 * Checks how a custom shader program assembles its stage sources, which declarations it refuses,
 * and how a material carries the program and its parameter values. Glow builds the valid program
 * used by most of the tests from the static parameters and samplers, which also serve as typed
 * keys when values are set on a material. The source checks compare text only, so no graphics
 * device takes part.
 */
using System.Numerics;
using Vastelon.Engine.Rendering;
using Color = Vastelon.Engine.Mathematics.Color;

namespace Vastelon.Engine.Tests.Rendering;

public sealed class ShaderProgramTests
{
    private static readonly ShaderParameter<float> Strength = ShaderParameter.Float("_Strength");
    private static readonly ShaderParameter<Vector4> Centre = ShaderParameter.Vector("_Centre");
    private static readonly ShaderParameter<Color> Haze = ShaderParameter.Color("_Haze");
    private static readonly ShaderSampler Night = new("_NightTex");

    /// <summary>
    /// Leaving out the vertex source passes null, which selects the standard vertex stage.
    /// </summary>
    private static ShaderProgram Glow(string? vertex = null) =>
        new("Glow", "void main() { finalColor = texture(_MainTex, fragTexCoord) * _Strength; }", vertex,
            [Strength, Centre, Haze], [ShaderSampler.MainTexture, Night]);

    [Fact]
    public void Every_stage_starts_with_the_version_then_declares_the_frame_the_parameters_and_the_samplers()
    {
        var program = Glow("void main() { gl_Position = vec4(_Centre.xyz, 1.0); }");

        foreach (var stage in new[] { program.VertexSource!, program.FragmentSource })
        {
            // GLSL wants the version directive ahead of other code. The program writes it itself,
            // which is why a body bringing its own is among the refused cases.
            Assert.StartsWith("#version 330\n", stage, StringComparison.Ordinal);
            foreach (var declaration in new[] { "uniform vec4 tintColor;", "uniform float time;", "uniform int lightKind[4];", "uniform float _Strength;",
                                                "uniform vec4 _Centre;", "uniform vec4 _Haze;", "uniform sampler2D _MainTex;", "uniform sampler2D _NightTex;" })
                Assert.Contains(declaration, stage, StringComparison.Ordinal);
            // GLSL names must be declared before use, so the last sampler has to stand ahead of
            // the body.
            Assert.True(stage.IndexOf("uniform sampler2D _NightTex;", StringComparison.Ordinal) < stage.IndexOf("void main()", StringComparison.Ordinal));
        }
        Assert.Contains("out vec4 finalColor;", program.FragmentSource, StringComparison.Ordinal);
        Assert.DoesNotContain("finalColor;", program.VertexSource!, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_a_program_on_the_standard_vertex_stage_reads_that_stages_outputs()
    {
        var standard = Glow();
        var own = Glow("void main() { gl_Position = vec4(0.0); }");

        Assert.True(standard.HasStandardVertexStage);
        // A null source goes with HasStandardVertexStage. Only then does the fragment stage
        // declare inputs such as fragNormal, which a custom vertex stage might not write.
        Assert.Null(standard.VertexSource);
        Assert.Contains("in vec3 fragNormal;", standard.FragmentSource, StringComparison.Ordinal);
        Assert.False(own.HasStandardVertexStage);
        Assert.DoesNotContain("in vec3 fragNormal;", own.FragmentSource, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with a delegate, so the constructor throws
    /// inside the test and not while the data is built. Names must be unique across parameters,
    /// samplers and built-in uniforms: "time" clashes with a frame uniform, "_NightTex" with a
    /// sampler. Four samplers exceed the limit of three, and a leading digit, a "gl_" prefix or a
    /// space makes a name invalid.
    /// </summary>
    public static TheoryData<string, Func<ShaderProgram>> Refused => new()
    {
        { "#version", () => new ShaderProgram("P", "#version 330\nvoid main() {}") },
        { "twice", () => new ShaderProgram("P", "void main() {}", parameters: [Strength, ShaderParameter.Float("_Strength")]) },
        { "twice", () => new ShaderProgram("P", "void main() {}", parameters: [ShaderParameter.Float("time")]) },
        { "twice", () => new ShaderProgram("P", "void main() {}", parameters: [ShaderParameter.Float("_NightTex")], samplers: [Night]) },
        { "at most 3", () => new ShaderProgram("P", "void main() {}", samplers: [ShaderSampler.MainTexture, Night, new("_A"), new("_B")]) },
        { "not a name", () => new ShaderProgram("P", "void main() {}", parameters: [ShaderParameter.Float("2nd")]) },
        { "not a name", () => new ShaderProgram("P", "void main() {}", samplers: [new("gl_Texture")]) },
        { "not a name", () => new ShaderProgram("P", "void main() {}", parameters: [ShaderParameter.Float("_Sun Position")]) },
        { "material's own", () => new ShaderProgram("P", "void main() {}", parameters: [ShaderParameter.Color("_Color")]) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_program_that_could_not_compile_as_declared_is_refused_with_the_reason(string reason, Func<ShaderProgram> make)
    {
        // ThrowsAny also accepts exceptions derived from ArgumentException.
        var error = Assert.ThrowsAny<ArgumentException>(make);

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_material_keeps_its_program_until_it_is_given_a_shader_name()
    {
        var program = Glow();
        var material = new Material(program) { Transparent = true };

        Assert.Same(program, material.CustomProgram);
        Assert.Equal(ShadingProgram.Custom, material.Program);
        Assert.Equal("Glow", material.Shader);
        // Copying a material hands on the same program object instead of duplicating it.
        Assert.Same(program, new Material(material).CustomProgram);

        // Assigning a name drops the custom program and goes back to choosing a built-in one by
        // name.
        material.Shader = "Unlit";

        Assert.Null(material.CustomProgram);
        Assert.Equal(ShadingProgram.Unlit, material.Program);
        // The cast picks the constructor overload, since a bare null would fit several of them.
        Assert.Throws<ArgumentNullException>(() => new Material((ShaderProgram)null!));
    }

    [Fact]
    public void Typed_parameters_reach_the_values_the_backend_reads_by_name()
    {
        var material = new Material(Glow());
        var texture = new Texture(2, 2);

        material.Set(Strength, 1.5f);
        // The parameter is a Vector4, so a Vector3 is widened with W = 0, as the stored value
        // below shows.
        material.Set(Centre, new Vector3(1f, 2f, 3f));
        material.Set(Haze, Color.Green);
        material.Set(Night, texture);
        // This sampler stands for the material's main texture, so the value arrives in the
        // MainTexture property.
        material.Set(ShaderSampler.MainTexture, texture);

        Assert.Equal(1.5f, material.Floats["_Strength"]);
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), material.Vectors["_Centre"]);
        Assert.Equal(Color.Green, material.Colors["_Haze"]);
        Assert.Same(texture, material.Get(Night));
        Assert.Same(texture, material.MainTexture);
        // A parameter that was never set reads as a default, zero or black, even on a material
        // without a custom program.
        Assert.Equal(0f, new Material().Get(Strength));
        Assert.Equal(Color.Black, new Material().Get(Haze));
    }
}

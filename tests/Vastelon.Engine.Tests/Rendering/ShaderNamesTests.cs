/*
 * Pins down which shading program and blending a material derives from its shader name, and how
 * properties set by string name show up in the typed ones.
 */
using Vastelon.Engine.Rendering;

namespace Vastelon.Engine.Tests.Rendering;

public sealed class ShaderNamesTests
{
    /// <summary>
    /// A path prefix need not change the program, and an empty name falls back to Lit. Blending is
    /// separate from the program: "Unlit" is opaque while "Unlit/Transparent" blends, both as
    /// Unlit.
    /// </summary>
    [Theory]
    [InlineData("Lit", ShadingProgram.Lit, false)]
    [InlineData("Standard", ShadingProgram.Lit, false)]
    [InlineData("", ShadingProgram.Lit, false)]
    [InlineData("Unlit", ShadingProgram.Unlit, false)]
    [InlineData("Unlit/Transparent", ShadingProgram.Unlit, true)]
    [InlineData("Self-Illumin/Diffuse", ShadingProgram.Unlit, false)]
    [InlineData("Legacy Shaders/Self-Illumin/Diffuse", ShadingProgram.Unlit, false)]
    [InlineData("Additive", ShadingProgram.Additive, true)]
    [InlineData("Particles/Additive", ShadingProgram.Additive, true)]
    [InlineData("Highlight", ShadingProgram.Highlight, false)]
    [InlineData("Custom/rimLightHighLight", ShadingProgram.Highlight, false)]
    public void Names_pick_the_nearest_look(string name, ShadingProgram program, bool blended)
    {
        var material = new Material(name);

        Assert.Equal(program, material.Program);
        Assert.Equal(blended, material.IsBlended);
    }

    [Fact]
    public void Named_properties_reach_the_typed_ones()
    {
        var material = new Material();
        material.SetColor("_Color", Vastelon.Engine.Mathematics.Color.Green);
        material.SetFloat("_Glossiness", 0.7f);
        material.SetFloat("_Custom", 3f);

        Assert.Equal(Vastelon.Engine.Mathematics.Color.Green, material.Color);
        Assert.Equal(0.7f, material.Smoothness);
        Assert.Equal(3f, material.GetFloat("_Custom"));
        // The main texture counts as present although nothing set it; an unknown name does not.
        Assert.True(material.HasProperty("_MainTex"));
        Assert.False(material.HasProperty("_Missing"));
        // Lit with an opaque colour does not blend, so here the alpha of 0.5 alone turns blending
        // on.
        Assert.True(new Material(ShaderNames.Lit) { Color = Vastelon.Engine.Mathematics.Color.White.WithAlpha(0.5f) }.IsBlended);
    }
}

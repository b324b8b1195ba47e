using System.Numerics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Missions;
using Vastelon.Game.Missions.Models;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Tests.Missions;

/// <summary>The generated model of every kind: textured parts only, and shown at the size its template gives.</summary>
public class SpaceObjectModelTests
{
    public static TheoryData<Enumerations.SpaceObjectType> Kinds() => new(Enum.GetValues<Enumerations.SpaceObjectType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_a_model_of_textured_lit_parts_shown_at_its_display_size(Enumerations.SpaceObjectType kind)
    {
        using var resources = Resources.Use(new ResourceLibrary(Path.Combine(AppContext.BaseDirectory, "Resources")));
        using var runtime = new GameRuntime();
        var template = SpaceObject.Template(kind);

        var built = SpaceObjectModelBuilder.Build(kind, template);

        var renderers = built.GetComponentsInChildren<MeshRenderer>(true).ToList();
        Assert.True(renderers.Count >= 2, $"{kind}: only {renderers.Count} parts");
        Assert.All(renderers, renderer =>
        {
            Assert.NotNull(renderer.SharedMaterial!.MainTexture);
            Assert.Equal(ShadingProgram.Lit, renderer.SharedMaterial.Program);
        });
        var measures = SpaceObjectModelBuilder.Measures(template);
        var largest = MathF.Max(measures.X, MathF.Max(measures.Y, measures.Z));
        var scale = built.Transform.Find("Model")!.LocalScale.X;
        Assert.Equal(SpaceObjectModelBuilder.DisplaySize(largest), largest * scale, 3);
        Assert.All(built.GetComponentsInChildren<MeshRenderer>(true), renderer =>
            Assert.True(float.IsFinite(renderer.Transform.Position.Length()), $"{kind}: a part stands at no number"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_a_hidden_coarse_model_of_the_same_looks_and_no_more_triangles(Enumerations.SpaceObjectType kind)
    {
        using var resources = Resources.Use(new ResourceLibrary(Path.Combine(AppContext.BaseDirectory, "Resources")));
        using var runtime = new GameRuntime();

        var built = SpaceObjectModelBuilder.Build(kind, SpaceObject.Template(kind));

        var detailed = built.Transform.Find(SpaceObjectModelBuilder.DetailedModelName)!.GameObject.GetComponentsInChildren<MeshRenderer>(true);
        var coarse = built.Transform.Find(SpaceObjectModelBuilder.CoarseModelName)!.GameObject.GetComponentsInChildren<MeshRenderer>(true);
        Assert.All(detailed, renderer => Assert.True(renderer.Enabled));
        Assert.All(coarse, renderer => Assert.False(renderer.Enabled));
        Assert.Equal(Looks(detailed), Looks(coarse));
        // Only round shapes have fewer sides; a model of blocks alone stays as it is.
        Assert.True(Triangles(coarse) <= Triangles(detailed), $"{kind}: {Triangles(coarse)} coarse triangles against {Triangles(detailed)}");
        Assert.Equal(built.Transform.Find(SpaceObjectModelBuilder.DetailedModelName)!.LocalScale, built.Transform.Find(SpaceObjectModelBuilder.CoarseModelName)!.LocalScale);
    }

    [Theory]
    [InlineData(0f, ModelDetail.Hidden)]
    [InlineData(1.4f, ModelDetail.Hidden)]
    [InlineData(1.5f, ModelDetail.Coarse)]
    [InlineData(31.9f, ModelDetail.Coarse)]
    [InlineData(32f, ModelDetail.Detailed)]
    [InlineData(900f, ModelDetail.Detailed)]
    public void A_model_is_hidden_coarse_or_detailed_by_its_size_on_the_screen(float pixels, ModelDetail expected) =>
        Assert.Equal(expected, SpaceObjectComponent.DetailFor(pixels));

    [Fact]
    public void The_coarse_models_of_all_kinds_together_have_under_a_third_of_the_detailed_triangles()
    {
        using var resources = Resources.Use(new ResourceLibrary(Path.Combine(AppContext.BaseDirectory, "Resources")));
        using var runtime = new GameRuntime();
        var built = Enum.GetValues<Enumerations.SpaceObjectType>().Select(kind => SpaceObjectModelBuilder.Build(kind, SpaceObject.Template(kind))).ToList();

        int Total(string level) => built.Sum(model => Triangles(model.Transform.Find(level)!.GameObject.GetComponentsInChildren<MeshRenderer>(true)));

        Assert.True(Total(SpaceObjectModelBuilder.CoarseModelName) * 3 < Total(SpaceObjectModelBuilder.DetailedModelName));
    }

    private static string[] Looks(IEnumerable<MeshRenderer> renderers) =>
        [.. renderers.Select(renderer => renderer.SharedMaterial!.MainTexture!.Name + " " + renderer.SharedMaterial.Color).Order()];

    private static int Triangles(IEnumerable<MeshRenderer> renderers) =>
        renderers.Sum(renderer => renderer.GetComponent<MeshFilter>()!.SharedMesh!.Triangles.Length / 3);

    [Fact]
    public void A_larger_object_is_shown_larger_and_every_family_is_drawn()
    {
        Assert.True(SpaceObjectModelBuilder.DisplaySize(3.1) < SpaceObjectModelBuilder.DisplaySize(70));
        Assert.True(SpaceObjectModelBuilder.DisplaySize(70) < SpaceObjectModelBuilder.DisplaySize(50000));
        Assert.Equal(Enum.GetValues<ModelFamily>().Order(), Enum.GetValues<Enumerations.SpaceObjectType>().Select(ModelFamilies.Of).Distinct().Order());
    }
}

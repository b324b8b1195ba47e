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
        Assert.False(Assert.Single(coarse).Enabled);
        Assert.Equal(Looks(detailed), Looks(coarse));
        // Only round shapes have fewer sides; a model of blocks alone stays as it is.
        Assert.True(Triangles(coarse) <= Triangles(detailed), $"{kind}: {Triangles(coarse)} coarse triangles against {Triangles(detailed)}");
        Assert.Equal(built.Transform.Find(SpaceObjectModelBuilder.DetailedModelName)!.LocalScale, built.Transform.Find(SpaceObjectModelBuilder.CoarseModelName)!.LocalScale);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.01f, 0.01f)]
    [InlineData(0.99f, 0.99f)]
    [InlineData(0.3f, 0.1f)]
    [InlineData(0.7f, 0.95f)]
    public void A_point_of_the_atlas_shows_what_the_same_point_of_its_surface_shows(float u, float v)
    {
        using var runtime = new GameRuntime();
        var looks = GameRuntime.CurrentState<ModelLooks>();
        var uv = new Vector2(u, v);

        foreach (var surface in new[] { looks.Panels, looks.Foil, looks.Cells, looks.Tyres, looks.Stripes })
        {
            var placed = looks.Atlas.Place(surface, uv);
            Assert.Same(surface, looks.Atlas.SurfaceAt(placed));
            var (expected, shown) = (surface.GetPixelBilinear(u, v), looks.Atlas.Texture.GetPixelBilinear(placed.X, placed.Y));
            Assert.Equal([expected.R, expected.G, expected.B], [shown.R, shown.G, shown.B], (a, b) => MathF.Abs(a - b) < 1e-4f);
        }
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

    // Each distinct surface and tint the shapes show: the atlas surface under a vertex, its colour times the material's.
    private static string[] Looks(IEnumerable<MeshRenderer> renderers)
    {
        var atlas = GameRuntime.CurrentState<ModelLooks>().Atlas;
        return [.. renderers.SelectMany(renderer =>
        {
            var mesh = renderer.GetComponent<MeshFilter>()!.SharedMesh!;
            var material = renderer.SharedMaterial!;
            return mesh.Uv.Select((uv, i) => atlas.SurfaceAt(uv).Name + " " + material.Color * mesh.Colors[i]);
        }).Distinct().Order()];
    }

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

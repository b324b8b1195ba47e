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

    [Fact]
    public void A_larger_object_is_shown_larger_and_every_family_is_drawn()
    {
        Assert.True(SpaceObjectModelBuilder.DisplaySize(3.1) < SpaceObjectModelBuilder.DisplaySize(70));
        Assert.True(SpaceObjectModelBuilder.DisplaySize(70) < SpaceObjectModelBuilder.DisplaySize(50000));
        Assert.Equal(Enum.GetValues<ModelFamily>().Order(), Enum.GetValues<Enumerations.SpaceObjectType>().Select(ModelFamilies.Of).Distinct().Order());
    }
}

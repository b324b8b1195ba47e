using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Missions.Models;

/// <summary>
/// Builds an object's model from its family, in metres from its template's length (z), width (x) and height (y),
/// then scales it to the size it is shown at: a logarithm of its largest measure, so that a rover and a launch
/// site both show and the larger one stays larger.
/// </summary>
public static partial class SpaceObjectModelBuilder
{
    /// <summary>The size a record's model is shown at: <see cref="DisplaySize"/> of its largest measure.</summary>
    public static float ShownSize(SpaceObjectModel record)
    {
        var size = Measures(record);
        return DisplaySize(MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
    }

    /// <summary>The shown size in scene units of an object whose largest measure is <paramref name="largestMetres"/>.</summary>
    public static float DisplaySize(double largestMetres) => 1f * (1f + MathF.Log10(MathF.Max(1f, (float)largestMetres)));

    /// <summary>The child holding the model's detailed shapes.</summary>
    public const string DetailedModelName = "Model";

    /// <summary>The child holding the same shapes with fewer sides, hidden until the object is only a few pixels big.</summary>
    public const string CoarseModelName = "Model Coarse";

    /// <summary>
    /// The object "kind" with a child <see cref="DetailedModelName"/> holding the generated shapes (a mesh for each
    /// sheen), and a hidden child <see cref="CoarseModelName"/> holding the same shapes with fewer sides in one mesh.
    /// </summary>
    public static GameObject Build(Enumerations.SpaceObjectType kind, SpaceObjectModel? template = null)
    {
        template ??= SpaceObject.Template(kind);
        var size = Measures(template);
        var root = new GameObject(kind.ToString());
        var meshes = GameRuntime.CurrentState<ModelMeshes>();
        BuildShapes(root.Transform, DetailedModelName, kind, size, meshes, single: false);
        var coarse = BuildShapes(root.Transform, CoarseModelName, kind, size, meshes.Coarse, single: true);
        foreach (var renderer in coarse.GetComponentsInChildren<MeshRenderer>(true)) renderer.Enabled = false;
        return root;
    }

    private static Transform BuildShapes(Transform root, string name, Enumerations.SpaceObjectType kind, Vector3 size, ModelMeshes meshes, bool single)
    {
        var model = new GameObject(name, root);
        var parts = new ModelParts(model.Transform, meshes);
        var looks = GameRuntime.CurrentState<ModelLooks>();
        var tint = Tint(kind);
        switch (ModelFamilies.Of(kind))
        {
            case ModelFamily.Launcher: Launcher(parts, looks, size, tint); break;
            case ModelFamily.Capsule: Capsule(parts, looks, size, tint); break;
            case ModelFamily.Lander: Lander(parts, looks, size); break;
            case ModelFamily.Rover: Rover(parts, looks, size, tint); break;
            case ModelFamily.Satellite: Satellite(parts, looks, size); break;
            case ModelFamily.StationModule: Station(parts, looks, size, tint); break;
            case ModelFamily.SurfaceBuilding: Building(parts, looks, size, tint); break;
            case ModelFamily.Aircraft: Aircraft(parts, looks, size, tint); break;
            case ModelFamily.Vehicle: Vehicle(parts, looks, size, tint, kind.ToString().StartsWith("Barge", StringComparison.Ordinal)); break;
            default: SmallThing(parts, looks, size, tint, kind is Enumerations.SpaceObjectType.Astronaut or Enumerations.SpaceObjectType.Astronaut2); break;
        }
        ModelMerging.Merge(model.Transform, looks.Atlas, single);
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        model.Transform.LocalScale = Vector3.One * (DisplaySize(largest) / largest);
        return model.Transform;
    }

    /// <summary>Width (x), height (y) and length (z) in metres; a measure the template lacks is 1 m.</summary>
    public static Vector3 Measures(SpaceObjectModel template)
    {
        static float Or1(double value) => value > 0d && double.IsFinite(value) ? (float)value : 1f;
        return new Vector3(Or1(template.Width), Or1(template.Height), Or1(template.Length));
    }

    // Each kind keeps one hue of its own, so two launchers side by side differ.
    private static Color Tint(Enumerations.SpaceObjectType kind)
    {
        var hue = (int)kind * 0.137f % 1f * MathF.Tau;
        var colour = new Color(0.6f + 0.4f * MathF.Cos(hue), 0.6f + 0.4f * MathF.Cos(hue - 2.094f), 0.6f + 0.4f * MathF.Cos(hue + 2.094f));
        return Color.Lerp(new Color(0.92f, 0.92f, 0.95f), colour, 0.3f);
    }
}

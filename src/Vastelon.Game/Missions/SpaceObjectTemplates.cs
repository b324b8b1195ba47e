using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Missions.Models;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Missions;

/// <summary>
/// The templates the solar-system controller makes owned objects from: one per kind at "Facility/" + kind or
/// family + "/Space/" + kind (a generated model with its <see cref="SpaceObjectComponent"/>), and the surface marker.
/// </summary>
public static class SpaceObjectTemplates
{
    public const string MarkerPath = "Missions/SpaceObjectMarker";

    /// <summary>The path of a kind's template.</summary>
    public static string PathOf(Enumerations.SpaceObjectType kind) => SpaceObject.InventoryTypeOf(kind) == Enumerations.InventoryType.Facility
        ? "Facility/" + kind
        : SpaceObject.InventoryTypeOf(kind) + "/Space/" + kind;

    /// <summary>Registers every kind's template and the marker's (again, harmlessly, when already there).</summary>
    public static Template RegisterAll()
    {
        foreach (var kind in Enum.GetValues<Enumerations.SpaceObjectType>())
        {
            if (Templates.Exists(PathOf(kind))) continue;
            Templates.Register(PathOf(kind), () =>
            {
                var built = SpaceObjectModelBuilder.Build(kind);
                built.AddComponent<SpaceObjectComponent>();
                return built;
            });
        }
        return Templates.Find(MarkerPath) ?? Templates.Register(MarkerPath, BuildMarker);
    }

    /// <summary>A marker: a thin glowing pin over the place, with the hover text above it (hidden until hovered).</summary>
    private static GameObject BuildMarker()
    {
        var marker = new GameObject("SpaceObjectMarker");
        marker.AddComponent<SpaceObjectMarker>();
        marker.AddComponent<SpaceObjectComponent>();
        var meshes = GameRuntime.CurrentState<ModelMeshes>();
        var glow = new Material(ShaderNames.Unlit) { Name = "MarkerPin", Color = new Color(0.3f, 1f, 0.55f) };
        AddPin(marker, SpaceObjectModelBuilder.DetailedModelName, meshes.Sphere, glow, shown: true);
        AddPin(marker, SpaceObjectModelBuilder.CoarseModelName, meshes.Coarse.Sphere, glow, shown: false);
        var label = new GameObject("HoverText", marker.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 3.6f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.CharacterSize = 0.08f;
        text.Anchor = TextAnchor.LowerCenter;
        text.Alignment = TextAlignment.Left;
        text.Color = new Color(0.85f, 1f, 0.9f);
        text.Enabled = false;
        return marker;
    }

    // The pin has a detailed and a coarse shape like the models, shown by the same rule.
    private static void AddPin(GameObject marker, string levelName, Mesh sphere, Material glow, bool shown)
    {
        var level = new GameObject(levelName, marker.Transform);
        var pin = new GameObject("Pin", level.Transform);
        pin.Transform.LocalPosition = new Vector3(0f, 3.2f, 0f);
        pin.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        pin.AddComponent<MeshFilter>().SharedMesh = sphere;
        var renderer = pin.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = glow;
        renderer.Enabled = shown;
    }
}

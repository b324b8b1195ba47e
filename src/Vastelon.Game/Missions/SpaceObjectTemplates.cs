using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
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
        var pin = Primitives.CreateSphere("Pin");
        pin.GetComponent<Engine.Physics.SphereCollider>()!.Enabled = false;
        pin.Transform.SetParent(marker.Transform, false);
        pin.Transform.LocalPosition = new Vector3(0f, 3.2f, 0f);
        pin.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        pin.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderNames.Unlit) { Name = "MarkerPin", Color = new Color(0.3f, 1f, 0.55f) };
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
}

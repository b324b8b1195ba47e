using System.Globalization;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;
using Webservice.Models;

namespace Vastelon.Game.Vocabulary;

/// <summary>Helpers shared across the game: hierarchy search, layers, surface coordinates, JSON, e-mail, delays.</summary>
public static partial class UtilityMethods
{
    /// <summary>Every descendant of <paramref name="transform"/> (not itself), breadth-first, produced lazily.</summary>
    public static IEnumerable<Transform> GetDescendants(Transform transform)
    {
        var queue = new Queue<Transform>(transform.Children);
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            yield return next;
            foreach (var child in next.Children) queue.Enqueue(child);
        }
    }

    /// <summary>The transform itself when its name matches, else the shallowest (then earliest) descendant of that name.</summary>
    public static Transform? SearchChildRecursive(Transform transform, string name)
    {
        if (transform.HierarchyVersion is not { } version || GameRuntime.CurrentOrNull is null) return Search(transform, name);
        return GameRuntime.CurrentState<HierarchySearches>().Find(transform, name, version, Search);
    }

    private static Transform? Search(Transform transform, string name)
    {
        if (transform.Name == name) return transform;
        foreach (var descendant in GetDescendants(transform))
        {
            if (descendant.Name == name) return descendant;
        }
        return null;
    }

    public static void SetLayerRecursively(GameObject spaceObject, int newLayer)
    {
        spaceObject.Layer = newLayer;
        foreach (var child in spaceObject.Transform.Children) SetLayerRecursively(child.GameObject, newLayer);
    }

    /// <summary>True while the scene controller on the main camera reports a movie playing.</summary>
    public static bool SpecialCondition() => Camera.Main?.GetComponent<SceneController>()?.MoviePlaying ?? false;

    public static string SpaceObjectMarkerName(Webservice.Models.SpaceObjectModel spaceObject)
    {
        var coordinates = spaceObject.Coordinates;
        var latitude = coordinates is { Length: > 0 } ? coordinates[0] : 0f;
        var longitude = coordinates is { Length: > 1 } ? coordinates[1] : 0f;
        return "SOMarker " + spaceObject.CenterOfGravity + " " +
               latitude.ToString(CultureInfo.CurrentCulture) + " " + longitude.ToString(CultureInfo.CurrentCulture);
    }
}

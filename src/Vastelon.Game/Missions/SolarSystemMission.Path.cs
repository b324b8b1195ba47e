using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.Missions;

/// <summary>The red path still to fly, from the craft back along the transfer circle to where it meets the target, and the board.</summary>
public partial class SolarSystemMission
{
    private const int PathPoints = 200;
    private const int ExpandedPathPoints = 400;
    private static readonly Vector3 PathOffset = new(-2f, -5f, -2f);

    /// <summary>The path line, or null before departure.</summary>
    public LineRenderer? PathLine => _CenterSphere.Exists() ? _CenterSphere!.GetComponent<LineRenderer>() : null;

    /// <summary>The marker standing where the transfer meets the target's path.</summary>
    public Transform? IntersectionMarker => _SSMIntersectionPlanet.Exists() ? _SSMIntersectionPlanet!.Transform : null;

    /// <summary>
    /// The index of the point nearest <paramref name="target"/>, walking from the last point to the first so that ties
    /// go to the lower index; −1 when none is nearer than <paramref name="startingBest"/>.
    /// </summary>
    public static int NearestPoint(IReadOnlyList<Vector3> points, Vector3 target, float startingBest)
    {
        var best = startingBest;
        var index = -1;
        for (var i = points.Count - 1; i >= 0; i--)
        {
            var distance = Vector3.Distance(points[i], target);
            if (distance > best) continue;
            best = distance;
            index = i;
        }
        return index;
    }

    /// <summary>
    /// The path from point <paramref name="craftIndex"/> backwards to point <paramref name="meetingIndex"/>, wrapping
    /// from point 1 to the last point, each moved by the path's offset.
    /// </summary>
    public static Vector3[] PathBetween(IReadOnlyList<Vector3> points, int craftIndex, int meetingIndex)
    {
        if (points.Count == 0 || craftIndex < 0 || meetingIndex < 0) return [];
        var count = craftIndex - meetingIndex;
        if (craftIndex < meetingIndex) count += points.Count;
        var path = new Vector3[Math.Abs(count)];
        var n = craftIndex;
        for (var i = 0; i < path.Length; i++)
        {
            if (n - 1 < 0) n = points.Count - 1;
            path[i] = points[n] + PathOffset;
            n--;
        }
        return path;
    }

    private void DrawTransferPath()
    {
        _SpacecraftTextboardObject = new GameObject("MessageBoard", Transform);
        _BoardSeconds = -1;
        _SpacecraftTextboardObject.Transform.Position = Transform.Position;
        _SpacecraftTextboardObject.Layer = GameObject.Layer;
        var board = _SpacecraftTextboardObject.AddComponent<TextMesh>();
        board.CharacterSize = 1f;
        board.FontSize = 40;
        board.Anchor = TextAnchor.LowerLeft;
        board.Color = new Color(1f, 0.85f, 0.4f);

        _SSMIntersectionPlanet = Primitives.CreateSphere("IntersectionPlanet " + Name);
        _SSMIntersectionPlanet.GetComponent<Engine.Physics.SphereCollider>()!.Enabled = false;
        _SSMIntersectionPlanet.Transform.Position = _Transfer!.Intersection;
        _SSMIntersectionPlanet.GetComponent<MeshRenderer>()!.Enabled = false;

        var line = _CenterSphere!.AddComponent<LineRenderer>();
        line.StartColor = line.EndColor = new Color(1f, 0f, 0f, 1f);
        line.SharedMaterial = new Material("Particles/Additive");
        line.ReceiveShadows = false;
        line.ShadowCastingMode = ShadowCastingMode.Off;
        line.StartWidth = line.EndWidth = 3f;
        line.MinimumPixelWidth = 2f;
        line.UseWorldSpace = true;
        RedrawTransferPath();
    }

    private void RedrawTransferPath()
    {
        if (!_CenterSphere.Exists() || _Transfer is null) return;
        var line = _CenterSphere!.GetComponent<LineRenderer>() ?? _CenterSphere.AddComponent<LineRenderer>();
        var radius = _Transfer.OrbitRadius;
        var count = _SSMOrbitExpanded ? ExpandedPathPoints : PathPoints;
        var points = UtilityMethods.CreateDisc(_CenterSphere.Transform.Position, Quaternion.Identity, new Vector2(radius, radius), new Vector2(radius, radius), 0f, count);
        var meetingPoint = _SSMIntersectionPlanet.Exists() ? _SSMIntersectionPlanet!.Transform.Position : _Transfer.Intersection;
        var screenWidth = MathF.Max(Screen.Width, radius * 4f);
        var meeting = NearestPoint(points, meetingPoint, screenWidth);
        var here = NearestPoint(points, Transform.Position, screenWidth);
        var path = PathBetween(points, here, meeting);
        line.PositionCount = path.Length;
        line.SetPositions(path);
        line.Enabled = path.Length > 1;
    }

    /// <summary>Shows the path, the board and the marker while the craft flies.</summary>
    public void ShowTransferLine() => SetTransferLineShown(true);

    public void HideTransferLine() => SetTransferLineShown(false);

    private void SetTransferLineShown(bool shown)
    {
        if (_MissionStatus != MissionStatusType.Running) return;
        if (PathLine is { } line) line.Enabled = shown;
        if (_SpacecraftTextboardObject.Exists()) _SpacecraftTextboardObject!.SetActive(shown);
        _ShowTravelTime = shown;
    }
}

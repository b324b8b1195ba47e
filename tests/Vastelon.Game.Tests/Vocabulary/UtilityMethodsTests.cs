using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Platform;
using Vastelon.Game.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Tests.Vocabulary;

public sealed class UtilityMethodsTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SearchIsBreadthFirstSoTheShallowestNameWins()
    {
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A", root).Transform;
        var b = new GameObject("B", root).Transform;
        var deep = new GameObject("Target", a).Transform;
        var shallow = new GameObject("Target", b).Transform;
        new GameObject("Target", new GameObject("C", deep).Transform);

        Assert.Equal([a, b, deep, shallow], UtilityMethods.GetDescendants(root).Take(4));
        Assert.Same(deep, UtilityMethods.SearchChildRecursive(root, "Target"));
        Assert.Same(root, UtilityMethods.SearchChildRecursive(root, "Root"));
        Assert.Null(UtilityMethods.SearchChildRecursive(root, "target"));
    }

    public static TheoryData<string> HierarchyChanges => ["renamed", "reparented", "destroyed", "a new match nearer"];

    [Theory]
    [MemberData(nameof(HierarchyChanges))]
    public void ASearchAfterTheHierarchyChangedFindsWhatIsThereNow(string change)
    {
        var root = new GameObject("Root").Transform;
        var group = new GameObject("Group", root).Transform;
        var target = new GameObject("Target", new GameObject("Deep", group).Transform).Transform;
        var elsewhere = new GameObject("Elsewhere").Transform;
        Assert.Same(target, UtilityMethods.SearchChildRecursive(root, "Target"));

        Transform? expected = null;
        switch (change)
        {
            case "renamed":
                target.GameObject.Name = "Other";
                break;
            case "reparented":
                target.SetParent(elsewhere);
                break;
            case "destroyed":
                Component.DestroyImmediate(target.GameObject);
                break;
            default:
                expected = new GameObject("Target", group).Transform;
                break;
        }

        Assert.Same(expected, UtilityMethods.SearchChildRecursive(root, "Target"));
        Assert.Same(change == "reparented" ? target : null, UtilityMethods.SearchChildRecursive(elsewhere, "Target"));
    }

    [Fact]
    public void SetLayerRecursivelyCoversTheSubtree()
    {
        var root = new GameObject("Root");
        var grandchild = new GameObject("Grandchild", new GameObject("Child", root.Transform).Transform);

        UtilityMethods.SetLayerRecursively(root, 12);

        Assert.Equal(12, root.Layer);
        Assert.Equal(12, grandchild.Layer);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 1f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 2f, 0f, 2f, 0f)]
    [InlineData(0f, -90f, 3f, 3f, 0f, 0f)]
    [InlineData(0f, 180f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, -630f, 1f, -1f, 0f, 0f)]
    public void CoordinatesToPositionOnTheSphere(float latitude, float longitude, float height, float x, float y, float z)
    {
        var position = UtilityMethods.CoordToPosition(latitude, longitude, height);

        Assert.True(Vector3.Distance(new Vector3(x, y, z), position) < 1e-4f, position.ToString());
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f, 5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 90f, 1f)]
    [InlineData(0f, 3f, 0f, 90f, -90f, 3f)]
    public void PositionToCoordinatesInvertsIt(float x, float y, float z, float latitude, float longitude, float radius)
    {
        var coordinates = UtilityMethods.PositionToCoordinates(new Vector3(x, y, z));

        Assert.Equal(latitude, coordinates[0], 3);
        Assert.Equal(longitude, coordinates[1], 3);
        Assert.Equal(radius, coordinates[2], 3);
    }

    [Fact]
    public void RoundTripOfASurfacePoint()
    {
        var back = UtilityMethods.PositionToCoordinates(UtilityMethods.CoordinatesToPosition([33.5f, 151.25f, 6371f]));

        Assert.Equal(33.5f, back[0], 2);
        // Longitudes come back in (−270°, 90°]: 151.25° east reads as −208.75°.
        Assert.Equal(151.25f - 360f, back[1], 2);
        Assert.Equal(6371f, back[2], 1);
    }

    [Fact]
    public void DiscPointsAlternateRadiiAndStartOnTheTurnedAxis()
    {
        var points = UtilityMethods.CreateDisc(new Vector3(10f, 0f, 0f), Quaternion.Identity, new Vector2(2f, 2f), new Vector2(4f, 4f), 0f, 4);

        Assert.Equal(4, points.Length);
        // Point 0 lies along local +Z, which the quarter turn about up sends to +X.
        Assert.True(Vector3.Distance(new Vector3(12f, 0f, 0f), points[0]) < 1e-4f, points[0].ToString());
        Assert.Equal(4f, Vector3.Distance(new Vector3(10f, 0f, 0f), points[1]), 3);
        Assert.Empty(UtilityMethods.CreateDisc(Vector3.Zero, Quaternion.Identity, Vector2.One, Vector2.One, 0f, 0));
    }

    [Fact]
    public void MarkerNameUsesBodyAndCoordinates()
    {
        var record = new RobotModel { CenterOfGravity = "Mars", Coordinates = [4.5f, 137.4f, 0f] };

        Assert.Equal("SOMarker Mars 4.5 137.4", UtilityMethods.SpaceObjectMarkerName(record));
    }

    [Theory]
    [InlineData("first.last+tag@mail.school.edu", true)]
    [InlineData("élève@école.fr", true)]
    [InlineData("no-at-sign.example.org", false)]
    [InlineData("someone@localhost", false)]
    [InlineData("someone@example.org.", false)]
    [InlineData("", false)]
    public void EmailCheck(string email, bool valid) => Assert.Equal(valid, UtilityMethods.IsEmail(email));

    [Theory]
    [InlineData(null, "JSON was null")]
    [InlineData("", "Could not deserialize ")]
    [InlineData("   ", "Could not deserialize ")]
    [InlineData("null", "Could not deserialize null")]
    [InlineData("{ not json", "Could not deserialize { not json")]
    [InlineData("[1, 2]", "Could not deserialize [1, 2]")]
    [InlineData("{\"Count\": \"many\"}", "Could not deserialize {\"Count\": \"many\"}")]
    [InlineData("{\"Count\": 99999999999}", "Could not deserialize {\"Count\": 99999999999}")]
    [InlineData("{\"Names\": 5}", "Could not deserialize {\"Names\": 5}")]
    [InlineData("{} more", "Could not deserialize {} more")]
    public void ReadingTextThatHoldsNoRecordLogsTheOperationAndGivesNothing(string? json, string logged)
    {
        using var log = Log.Capture();

        Assert.Null(UtilityMethods.ReadFromJSON<JsonFixture>(json));

        var entry = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(logged, entry.Message);
        Assert.Contains("ReadFromJSON", entry.Message);
    }

    [Fact]
    public void ARecordWhoseMakingFailsAndAMissingResourceAreLoggedAndGiveNothing()
    {
        var folder = Directory.CreateTempSubdirectory("vastelon-json-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "Good.json"), "{\"Count\": 3, \"Names\": [\"a\"]}");
            using var resources = Resources.Use(new ResourceLibrary(folder.FullName));
            using var log = Log.Capture();

            Assert.Null(UtilityMethods.ReadFromJSON<RefusingFixture>("{}"));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Could not deserialize {}") && e.Message.Contains("ReadFromJSON"));

            Assert.Null(UtilityMethods.ReadJSON<JsonFixture>("Missing.json"));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("JSON was null") && e.Message.Contains("ReadJSON") && e.Message.Contains("Missing.json"));

            var good = UtilityMethods.ReadJSON<JsonFixture>("Good.json");
            Assert.Equal(3, good?.Count);
            Assert.Equal(["a"], good!.Names);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void DelayRunsOnceAfterTheTimeUnlessTheComponentIsGone()
    {
        var runner = new GameObject("Runner").AddComponent<Runner>();
        var doomed = new GameObject("Doomed").AddComponent<Runner>();
        var runs = 0;
        var doomedRuns = 0;

        UtilityMethods.Delay(runner, 0.25f, () => runs++);
        UtilityMethods.Delay(doomed, 0.25f, () => doomedRuns++);
        Component.Destroy(doomed);
        _host.Step(2);
        Assert.Equal(0, runs);
        _host.Step(5);

        Assert.Equal(1, runs);
        Assert.Equal(0, doomedRuns);
    }

    private sealed class Runner : Behaviour;

    public sealed class JsonFixture
    {
        public int Count { get; set; }

        public List<string> Names { get; set; } = [];
    }

    [Theory]
    [InlineData(new float[0], "SOMarker Mars 0 0")]
    [InlineData(new[] { 4.5f }, "SOMarker Mars 4.5 0")]
    [InlineData(new[] { 4.5f, -137.25f }, "SOMarker Mars 4.5 -137.25")]
    public void A_marker_name_counts_missing_coordinates_as_zero(float[] coordinates, string name)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(name, UtilityMethods.SpaceObjectMarkerName(new RobotModel { CenterOfGravity = "Mars", Coordinates = coordinates }));
    }

    public sealed class RefusingFixture
    {
        public RefusingFixture() => throw new InvalidOperationException("This record cannot be made.");
    }
}

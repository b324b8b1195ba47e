using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Tests.Rendering;

public sealed class LineRendererTests : IDisposable
{
    private readonly GameRuntime _runtime = new();

    public static TheoryData<string, Action<LineRenderer>> Changes => new()
    {
        { "a point", line => line.SetPosition(1, new Vector3(5f)) },
        { "all points", line => line.SetPositions([Vector3.One, Vector3.Zero]) },
        { "the count", line => line.PositionCount = 3 },
        { "the space", line => line.UseWorldSpace = false },
        { "the loop", line => line.Loop = true },
        { "a width", line => line.EndWidth = 3f },
        { "the multiplier", line => line.WidthMultiplier = 0.5f },
        { "the pixel limits", line => line.MinimumPixelWidth = 2f },
        { "a colour", line => line.StartColor = Color.Clear },
    };

    /// <summary>The renderer keeps a line's ribbon while its version stands; a change it missed would leave a stale line on screen.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_that_alters_the_ribbon_raises_the_version(string what, Action<LineRenderer> change)
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        var before = line.Version;
        change(line);
        Assert.True(line.Version > before, $"Changing {what} kept the version.");

        var after = line.Version;
        change(line);
        if (what != "all points") Assert.Equal(after, line.Version);
    }

    [Fact]
    public void Points_survive_resizing_and_new_points_start_at_the_origin()
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        Assert.Equal([Vector3.Zero, Vector3.UnitZ], line.Positions.ToArray());

        line.PositionCount = 3;
        line.SetPositions([new Vector3(1f), new Vector3(2f), new Vector3(3f), new Vector3(4f)]);
        Assert.Equal([new Vector3(1f), new Vector3(2f), new Vector3(3f)], line.Positions.ToArray());

        line.PositionCount = 1;
        line.PositionCount = 3;
        Assert.Equal([new Vector3(1f), Vector3.Zero, Vector3.Zero], line.Positions.ToArray());

        var copy = new Vector3[2];
        Assert.Equal(2, line.GetPositions(copy));
        Assert.Equal(new Vector3(1f), copy[0]);
    }

    [Fact]
    public void Indices_past_the_count_are_refused()
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.PositionCount = 2;

        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);
    }

    [Fact]
    public void Widths_and_colours_run_from_start_to_end()
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.StartWidth = 22f;
        line.EndWidth = 2f;
        line.WidthMultiplier = 0.5f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;

        Assert.Equal(11f, line.WidthAt(0f));
        Assert.Equal(6f, line.WidthAt(0.5f));
        Assert.Equal(1f, line.WidthAt(1f));
        Assert.Equal(new Color(0.5f, 0f, 0.5f), line.ColorAt(0.5f));
    }

    [Fact]
    public void Local_points_follow_the_object_and_bounds_hold_the_width()
    {
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        holder.Transform.LocalScale = new Vector3(2f);
        var line = holder.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.StartWidth = line.EndWidth = 1f;
        line.SetPosition(0, new Vector3(-1f, 0f, 0f));
        line.SetPosition(1, new Vector3(1f, 0f, 0f));

        Assert.Equal(new Vector3(12f, 0f, 0f), line.WorldPosition(1));
        Assert.Equal(new Vector3(7.5f, -0.5f, -0.5f), line.Bounds.Min);
        Assert.Equal(new Vector3(12.5f, 0.5f, 0.5f), line.Bounds.Max);
    }

    [Fact]
    public void A_clone_has_its_own_points()
    {
        var original = new GameObject("Orbit").AddComponent<LineRenderer>();
        original.SetPosition(0, new Vector3(5f));
        var clone = Component.Instantiate(original.GameObject).GetComponent<LineRenderer>()!;

        clone.SetPosition(0, new Vector3(7f));

        Assert.Equal(new Vector3(5f), original.GetPosition(0));
        Assert.Equal(new Vector3(7f), clone.GetPosition(0));
    }

    public void Dispose() => _runtime.Dispose();
}

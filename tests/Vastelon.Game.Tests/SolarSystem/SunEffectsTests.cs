using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Content;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Tests.SolarSystem;

public class SunEffectsTests
{
    [Fact]
    public void The_steady_swing_rises_to_41_falls_to_19_and_rises_again()
    {
        var count = 20;
        var getLarger = true;
        var counts = new List<int>();
        for (var i = 0; i < 70; i++) counts.Add(count = CoronaBreathing.Swing(count, ref getLarger));

        Assert.Equal(Enumerable.Range(21, 21), counts.Take(21));
        Assert.Equal(41, counts.Max());
        Assert.Equal(19, counts.Min());
        var top = counts.IndexOf(41);
        var bottom = counts.IndexOf(19);
        Assert.Equal(Enumerable.Range(19, 22).Reverse(), counts.Skip(top + 1).Take(bottom - top));
        Assert.Equal(20, counts[bottom + 1]);
    }

    [Theory]
    [InlineData(8, 10)]
    [InlineData(10, 12)]
    [InlineData(-3, -1)]
    public void The_random_walk_grows_a_small_count_by_two(int count, int expected) =>
        Assert.Equal(expected, CoronaBreathing.Walk(count, new Random(1)));

    [Fact]
    public void Above_ten_the_random_walk_moves_by_at_most_one_and_uses_all_three_steps()
    {
        var random = new Random(3);
        var steps = Enumerable.Range(0, 300).Select(_ => CoronaBreathing.Walk(25, random) - 25).ToHashSet();
        Assert.Equal([-1, 0, 1], steps.Order());
    }

    [Fact]
    public void The_prominences_of_the_sun_change_their_count_every_tenth_of_a_second()
    {
        using var host = new HeadlessHost(0.05f, new SceneCatalog());
        var sun = new GameObject("Sun");
        var prominences = sun.AddComponent<ProminenceRenderer>();
        prominences.PlaneCount = 20;
        sun.AddComponent<OscillatingCorona>();
        host.Step();
        host.StepSeconds(1f);
        Assert.InRange(prominences.PlaneCount, 29, 31);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_spawn_interval_that_cannot_repeat_is_refused(float seconds) =>
        Assert.False(SolarFlareGenerator.IsValidInterval(seconds));

    private static (HeadlessHost Host, SolarFlareGenerator Generator) FlareScene(float spawnTimer)
    {
        var host = new HeadlessHost(0.1f, new SceneCatalog());
        host.Runtime.RethrowExceptions = true;
        var surface = new GameObject("Surface");
        surface.AddComponent<SphereCollider>().Radius = 50f;
        var generator = new GameObject("Generator").AddComponent<SolarFlareGenerator>();
        generator.Transform.Position = new Vector3(0f, 100f, 0f);
        generator.objectsToSpawn = [SunEffectsContent.Flare];
        generator.spawnRadius = 10f;
        generator.numberOfObjects = 3;
        generator.SpawnTimer = spawnTimer;
        return (host, generator);
    }

    private static int Flares(SolarFlareGenerator generator) => generator.Transform.ChildCount;

    [Fact]
    public void Flares_come_in_waves_on_the_surface_below_and_go_after_seven_seconds()
    {
        var (host, generator) = FlareScene(spawnTimer: 5f);
        using var _ = host;
        host.StepSeconds(4.9f);
        Assert.Equal(0, Flares(generator));
        host.StepSeconds(0.2f);
        Assert.Equal(3, Flares(generator));
        for (var i = 0; i < 3; i++)
        {
            var flare = generator.Transform.GetChild(i);
            Assert.InRange(flare.Position.Y, 48f, 50.01f);
            Assert.InRange(new Vector2(flare.Position.X, flare.Position.Z).Length(), 0f, 10.01f);
        }
        host.StepSeconds(5f);
        Assert.Equal(6, Flares(generator));
        host.StepSeconds(2.2f);
        Assert.Equal(3, Flares(generator));
    }

    [Fact]
    public void A_generator_whose_interval_is_zero_spawns_nothing()
    {
        var (host, generator) = FlareScene(spawnTimer: 0f);
        using var _ = host;
        host.StepSeconds(3f);
        Assert.Equal(0, Flares(generator));
    }

    [Fact]
    public void A_spawn_point_over_empty_space_makes_nothing()
    {
        var (host, generator) = FlareScene(spawnTimer: 5f);
        using var _ = host;
        host.Step();
        generator.Transform.Position = new Vector3(500f, 100f, 0f);
        Assert.Equal(0, generator.SpawnWave());
    }

    [Fact]
    public void Every_flare_lives_seven_whole_seconds() =>
        Assert.All(Enumerable.Range(0, 50), seed => Assert.Equal(7, SolarFlareDestroyer.DrawLifetime(new Random(seed))));

    [Fact]
    public void A_light_beam_is_a_frustum_down_from_its_object_with_normals_square_to_its_side()
    {
        var settings = new LightbeamSettings();
        var outside = LightBeam.Surface(settings, inward: false);
        Assert.Equal(26 * 7, outside.VertexCount);
        Assert.Equal(25 * 6 * 6, outside.Triangles.Length);
        Assert.Equal(new Vector3(1f, 0f, 0f), outside.Vertices[0]);
        var last = outside.Vertices[6 * 26];
        Assert.Equal(-10f, last.Y, 4);
        Assert.Equal(5f, new Vector2(last.X, last.Z).Length(), 4);
        Assert.Equal(new Vector2(0f, 0f), outside.Uv[6 * 26]);
        Assert.Equal(new Vector2(0f, 1f), outside.Uv[0]);
        var side = outside.Vertices[6 * 26] - outside.Vertices[0];
        Assert.Equal(0f, Vector3.Dot(side, outside.Normals[0]), 4);
        Assert.True(outside.Normals[0].X > 0f);

        var inside = LightBeam.Surface(settings, inward: true);
        Assert.Equal(-outside.Normals[3], inside.Normals[3]);
        Assert.Equal((outside.Triangles[1], outside.Triangles[2]), (inside.Triangles[2], inside.Triangles[1]));
        var both = LightBeam.Combine(outside, inside);
        Assert.Equal(2 * outside.VertexCount, both.VertexCount);
        Assert.Equal(outside.VertexCount, both.Triangles[outside.Triangles.Length]);
    }

    [Fact]
    public void The_suns_light_beams_stand_out_of_its_disk_each_its_own_way()
    {
        using var host = new HeadlessHost(0.05f, new SceneCatalog());
        var sun = new GameObject("Sun");
        SunEffectsContent.AddTo(sun);
        host.Step();

        var beams = sun.GetComponentsInChildren<LightBeam>();
        Assert.Equal(SunEffectsContent.LightBeamCount, beams.Count);
        var ways = beams.Select(beam =>
        {
            var mesh = beam.GetComponent<MeshFilter>()!.SharedMesh!;
            var farthest = mesh.Vertices.Select(v => Vector3.Transform(v, beam.Transform.LocalToWorld)).MaxBy(v => v.Length());
            Assert.True(farthest.Length() > 2f, $"{beam.Name} reaches only {farthest.Length():0.00} sun radii.");
            return Vector3.Normalize(farthest);
        }).ToList();
        for (var i = 0; i < ways.Count; i++)
        {
            for (var j = i + 1; j < ways.Count; j++) Assert.True(Vector3.Dot(ways[i], ways[j]) < 0.95f, $"beams {i} and {j} overlap.");
        }
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(SunLightBeams.GoneWithin, 0f)]
    [InlineData(4.75f, 0.5f)]
    [InlineData(SunLightBeams.FullFrom, 1f)]
    [InlineData(12f, 1f)]
    public void The_light_beams_fade_out_as_the_camera_comes_close_to_the_sun(float distanceInRadii, float shown) =>
        Assert.Equal(shown, SunLightBeams.Fade(distanceInRadii), 3);
}

using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.Video;
using Vastelon.Game.Content;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Textures;
using Vastelon.Game.Tests.Menus;

namespace Vastelon.Game.Tests.SolarSystem;

public sealed class PlayVideoMaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 30f, new SceneCatalog());

    public PlayVideoMaterialTests() => _host.Runtime.RethrowExceptions = true;

    public void Dispose() => _host.Dispose();

    /// <summary>A movie of <paramref name="frames"/> frames at ten a second, every pixel of frame n the grey n × 40.</summary>
    private static VideoClip Clip(string name, int frames)
    {
        var writer = new Mp4MovieWriter(4, 4, 10);
        for (var frame = 0; frame < frames; frame++) writer.AddRgbaFrame(Enumerable.Repeat((byte)(frame * 40), 4 * 4 * 4).ToArray(), 1);
        return VideoClip.FromBytes(name, writer.ToArray());
    }

    private PlayVideoMaterial Sequence(bool loop, params VideoClip[] clips)
    {
        var surface = new GameObject("Surface");
        surface.AddComponent<MeshFilter>().Mesh = Mesh.CreateSphere(8);
        surface.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Unlit);
        var video = surface.AddComponent<PlayVideoMaterial>();
        video.Loop = loop;
        video.VideoClips = clips;
        _host.Step();
        return video;
    }

    private static int EnabledPlayer(PlayVideoMaterial video) =>
        video.Players.Select((player, index) => (player, index)).Where(p => p.player.Enabled).Select(p => p.index).DefaultIfEmpty(-1).Single();

    private void RunUntil(PlayVideoMaterial video, Func<bool> condition)
    {
        for (var frame = 0; frame < 300 && !condition(); frame++)
        {
            foreach (var player in video.Players)
            {
                if (!SpinWait.SpinUntil(() => !player.HasBackgroundWork, TimeSpan.FromSeconds(20))) throw new TimeoutException("The movie's workers did not finish.");
            }
            _host.Step();
        }
        Assert.True(condition(), "The sequence did not get there within 300 frames.");
    }

    [Theory]
    [InlineData(true, 0, 0, 0)]
    [InlineData(true, 1, 1, 1)]
    [InlineData(true, 2, 2, 2)]
    [InlineData(true, 3, 0, 0)]
    [InlineData(true, 4, 1, 1)]
    [InlineData(false, 2, 2, 2)]
    [InlineData(false, 3, 0, -1)]
    public void Each_clip_ends_into_the_next_and_the_last_into_the_first_only_when_looping(bool loop, int ends, int selected, int playing)
    {
        var video = Sequence(loop, Clip("a.mp4", 3), Clip("b.mp4", 3), Clip("c.mp4", 3));
        Assert.Equal(3, video.Players.Count);

        for (var i = 0; i < ends; i++) video.NextClip();

        Assert.Equal(selected, video.CurrentClip);
        Assert.Equal(playing, EnabledPlayer(video));
    }

    [Fact]
    public void A_clip_that_plays_to_its_end_hands_over_to_the_next_and_its_frames_become_the_surface()
    {
        var video = Sequence(true, Clip("a.mp4", 2), Clip("b.mp4", 2));
        RunUntil(video, () => video.IsPlaying && video.Surface is not null);
        var material = video.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Same(video.Surface, material.MainTexture);

        RunUntil(video, () => video.CurrentClip == 1);
        Assert.Equal(1, EnabledPlayer(video));
        RunUntil(video, () => video.CurrentClip == 0 && video.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_current_clip_and_clearing_it_plays_on()
    {
        var video = Sequence(true, Clip("a.mp4", 30));
        RunUntil(video, () => video.IsPlaying);

        video.IsPaused = true;
        _host.Step();
        Assert.False(video.IsPlaying);

        video.IsPaused = false;
        RunUntil(video, () => video.IsPlaying);
    }

    [Fact]
    public void The_cloud_movie_loops_seamlessly_from_its_last_clip_into_its_first()
    {
        var frames = new JupiterCloudFrames(32, 16);
        Assert.Equal(frames.Render(0f), frames.Render(JupiterCloudFrames.LoopSeconds));
        Assert.NotEqual(frames.Render(0f), frames.Render(JupiterCloudFrames.LoopSeconds / 2f));
    }

    [Fact]
    public void In_the_solar_system_the_camera_switches_Jupiters_cloud_layer_off()
    {
        using var scene = FlowScene.InSolarSystem();
        var jupiter = Game.SolarSystem.SolarSystemController.GetPlanet("Jupiter")!;
        var clouds = jupiter.Find(JupiterCloudContent.Name)!;
        Assert.NotNull(clouds.GameObject.GetComponent<PlayVideoMaterial>());
        Assert.False(clouds.GameObject.ActiveSelf);
    }
}

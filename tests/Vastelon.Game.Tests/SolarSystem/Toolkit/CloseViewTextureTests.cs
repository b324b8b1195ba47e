using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Textures;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Tests.SolarSystem.Toolkit;

/// <summary>A small moon seen from afar and then filling the screen: the surface it is drawn from.</summary>
public sealed class CloseViewTextureTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_small_moon_filling_the_screen_is_drawn_from_a_surface_fine_enough_for_it()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var moon = new GameObject("Mimas").AddComponent<PlanetRenderer>();
        moon.SurfaceRadius = 10f;
        camera.Transform.Position = new Vector3(0f, 0f, -5000f);
        camera.Transform.LookAt(Vector3.Zero);
        _host.Step(2);
        var surface = moon.SurfaceRenderer!.Material;
        var far = surface.MainTexture!;
        Assert.Equal(TextureKeys.Surface("Mimas"), far.Name);

        camera.Transform.Position = new Vector3(0f, 0f, -14f);
        camera.Transform.LookAt(Vector3.Zero);
        _host.Step();
        // The finer surface is asked for; until it is made the moon keeps the one it had, never a flat placeholder.
        var made = SpaceTextures.IsFinished(TextureKeys.NearSurface("Mimas"));
        Assert.Equal(made ? TextureKeys.NearSurface("Mimas") : far.Name, surface.MainTexture!.Name);

        var near = TextureCatalog.Recipe(TextureKeys.NearSurface("Mimas"));
        // Filling the screen, the visible half of the moon spans about 720 pixels: its texture gives it more.
        Assert.True(near.Width / 2 >= 720, $"The close-view surface should have at least a texel per pixel: {near.Width} wide.");
        Assert.True(near.Width >= 4 * far.Width, $"The close-view surface should be much finer than the far one: {near.Width} against {far.Width}.");
    }
}

using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Content;
using Vastelon.Game.SolarSystem.Textures;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Tests.SolarSystem.Toolkit;

/// <summary>A body's texture stands in as one pixel of its colour until its pixels are read or made, then is swapped in.</summary>
public sealed class TexturePlaceholderTests : IDisposable
{
    private static readonly Color Sand = new(0.8f, 0.6f, 0.4f);
    private readonly string _folder = Directory.CreateTempSubdirectory("vastelon-placeholder-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_placeholder_is_one_pixel_of_the_bodys_colour_until_the_made_texture_replaces_it()
    {
        using var folder = AppPaths.UseDataFolder(_folder);
        using var host = new HeadlessHost();
        byte[] made = [.. Enumerable.Range(0, 8 * 4 * 4).Select(i => (byte)i)];
        SpaceTextures.Recipes = key => new TextureRecipe("Test/" + key, 8, 4, Sand, () => made);

        var texture = SpaceTextures.Get("Mars/Surface");
        Assert.Equal((1, 1), (texture.Width, texture.Height));
        Assert.Equal(Sand.ToBytes(), texture.GetPixel(0, 0).ToBytes());

        await SpaceTextures.WhenMade("Mars/Surface");
        host.Step();
        SpaceTextures.ApplyFinished();

        Assert.True(SpaceTextures.IsFinished("Mars/Surface"));
        Assert.Same(texture, SpaceTextures.Get("Mars/Surface"));
        Assert.Equal((8, 4), (texture.Width, texture.Height));
        Assert.Equal(made, texture.Pixels);
    }

    [Fact]
    public async Task The_scenes_first_frame_draws_every_body_in_its_colour_while_no_texture_is_ready()
    {
        using var folder = AppPaths.UseDataFolder(_folder);
        using var gate = new ManualResetEventSlim();
        Task[] stalled = [];
        try
        {
            stalled = FirstFrames(gate);
        }
        finally
        {
            gate.Set();
        }
        await Task.WhenAll(stalled);
    }

    // Recipes that cannot finish until the gate opens: the scene must open and draw without them.
    private static Task[] FirstFrames(ManualResetEventSlim gate)
    {
        var catalog = new SceneCatalog();
        SolarSystemScene.Register(catalog);
        using var host = new HeadlessHost(scenes: catalog);
        host.Runtime.RethrowExceptions = true;
        SpaceTextures.Recipes = key =>
        {
            var recipe = TextureCatalog.Recipe(key);
            return recipe with { Key = "Stalled/" + key, Generate = () => { gate.Wait(); return new byte[recipe.Width * recipe.Height * 4]; } };
        };

        host.Runtime.Scenes.LoadScene(SolarSystemScene.Name);
        host.Step(2);

        var surfaces = GameObject.FindObjectsOfType<PlanetRenderer>().Select(p => (p.GameObject.Name, p.DayTexture))
            .Concat(GameObject.FindObjectsOfType<GasGiantRenderer>().Select(g => (g.GameObject.Name, g.MainTexture)))
            .ToArray();
        var stalled = surfaces.Select(surface => SpaceTextures.WhenMade(surface.Item2?.Name ?? "")).ToArray();
        Assert.True(surfaces.Length > 20, $"Only {surfaces.Length} bodies were drawn.");
        Assert.All(surfaces, surface =>
        {
            var (body, texture) = surface;
            Assert.NotNull(texture);
            Assert.Equal((1, 1), (texture.Width, texture.Height));
            var colour = texture.GetPixel(0, 0);
            Assert.True(colour.R + colour.G + colour.B > 0.2f, $"{body} stands in black.");
            Assert.False(colour.R > 0.8f && colour.B > 0.8f && colour.G < 0.3f, $"{body} stands in magenta.");
        });
        return stalled;
    }
}

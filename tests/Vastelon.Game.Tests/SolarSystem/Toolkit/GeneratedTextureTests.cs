using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Astronomy;
using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.Game.Tests.SolarSystem.Toolkit;

public sealed class GeneratedTextureTests
{
    public static TheoryData<string, Func<byte[]>> Generators() => new()
    {
        { "Luna", () => RockyTextures.Surface(RockyLooks.For("Luna"), StableHash.Of("Luna"), 96, 48) },
        { "Io", () => RockyTextures.Surface(RockyLooks.For("Io"), StableHash.Of("Io"), 96, 48) },
        { "a small moon", () => RockyTextures.Surface(RockyLooks.For("Naiad"), StableHash.Of("Naiad"), 64, 32) },
        { "Jupiter", () => GasGiantTextures.Bands("Jupiter", 128, 64) },
        { "Neptune", () => GasGiantTextures.Bands("Neptune", 128, 64) },
        { "Earth's day", () => EarthTextures.Day(SmallLand(), 128, 64) },
        { "Earth's clouds", () => EarthTextures.Clouds(128, 64) },
        { "Earth's lights", () => EarthTextures.Night(SmallLand(), 128, 64) },
        { "Venus's clouds", () => VenusTextures.Clouds(96, 48) },
        { "Saturn's rings", () => RingTextures.Saturn(1.2f, 2.36f, 256) },
        { "Uranus's rings", () => RingTextures.Uranus(256) },
        { "granulation", () => SunTextures.Granulation(64) },
        { "the granulation's map", () => SunTextures.GranulationMap(128, 64, 64) },
        { "a prominence", () => SunTextures.Prominence(64, 3) },
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void Generation_is_deterministic_and_draws_something(string name, Func<byte[]> generate)
    {
        var first = generate();
        var second = generate();

        Assert.Equal(first, second);
        var colours = new HashSet<int>();
        for (var i = 0; i < first.Length; i += 4) colours.Add(BitConverter.ToInt32(first, i));
        Assert.True(colours.Count > 12, $"{name} came out nearly flat: {colours.Count} colours.");
        Assert.Contains(first.Where((_, i) => i % 4 == 3), alpha => alpha > 0);
    }

    [Fact]
    public void The_Moons_seas_are_darker_ground_not_shadow_black()
    {
        const int width = 192, height = 96;
        var pixels = RockyTextures.Surface(RockyLooks.For("Luna"), StableHash.Of("Luna"), width, height);
        var brightness = new List<int>();
        for (var i = 0; i < pixels.Length; i += 4) brightness.Add(pixels[i] + pixels[i + 1] + pixels[i + 2]);
        brightness.Sort();

        var darkest = brightness[brightness.Count / 20];
        var middle = brightness[brightness.Count / 2];
        Assert.True(darkest >= middle / 2, $"the darkest twentieth is {darkest} against the middle's {middle}");
    }

    [Fact]
    public void Earth_shows_land_where_the_outlines_have_it_and_sea_elsewhere()
    {
        const int width = 360, height = 180;
        var pixels = EarthTextures.Day(SmallLand(width, height), width, height);

        // Alpha marks water for the sun's glint: France is dry, the middle of the Atlantic is not.
        Assert.True(Alpha(pixels, width, height, 45, 2) < 60, "France should be land.");
        Assert.True(Alpha(pixels, width, height, 0, -30) > 200, "The equatorial Atlantic should be water.");
        var antarctica = Pixel(pixels, width, height, -85, 0);
        Assert.True(antarctica.R > 200 && antarctica.G > 200 && antarctica.B > 200, $"Antarctica should be under ice, found {antarctica}.");
    }

    [Fact]
    public void The_granulation_map_joins_up_round_the_sun_and_at_its_poles()
    {
        const int width = 256, height = 128;
        var pixels = SunTextures.GranulationMap(width, height, 64);

        float Red(int x, int y) => pixels[(y * width + x) * 4];
        float Step(int y) => Enumerable.Range(0, width).Average(x => MathF.Abs(Red(x, y) - Red((x + 1) % width, y)));
        var seam = Enumerable.Range(0, height).Average(y => MathF.Abs(Red(0, y) - Red(width - 1, y)));
        var neighbours = Enumerable.Range(0, height).Average(y => MathF.Abs(Red(0, y) - Red(1, y)));
        Assert.True(seam <= neighbours * 1.5f + 1f, $"Across the seam {seam:F1}, between neighbours {neighbours:F1}.");
        // A row by the pole circles a tiny patch of the sphere: its texels follow each other far more closely than
        // those along the equator, where a plain tiling would stretch the same pattern.
        var equator = Step(height / 2);
        foreach (var pole in new[] { 0, height - 1 }) Assert.True(Step(pole) < equator / 3f, $"By the pole {Step(pole):F1}, at the equator {equator:F1}.");
    }

    [Fact]
    public void Moon_textures_are_found_by_the_builders_path_and_shared()
    {
        using var runtime = new GameRuntime();
        var luna = SpaceTextures.ForResourcePath("SolarSystem/Textures/LunaTexture");

        Assert.NotNull(luna);
        Assert.Equal("Luna/Surface", luna.Name);
        Assert.Same(luna, SpaceTextures.ForResourcePath("SolarSystem/Textures/LunaTexture"));
        Assert.Null(SpaceTextures.ForResourcePath("Elsewhere/LunaTexture"));
        Assert.Null(SpaceTextures.ForResourcePath("SolarSystem/Textures/Texture"));
    }

    [Fact]
    public void A_damaged_cache_file_is_made_again_and_replaced()
    {
        var folder = Directory.CreateTempSubdirectory("vastelon-cache-").FullName;
        try
        {
            using var scope = AppPaths.UseDataFolder(folder);
            var recipe = TextureCatalog.Recipe(TextureKeys.SunStreamers);
            var path = TextureCache.PathOf(recipe.Key);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, [(byte)'V', (byte)'T', (byte)'E', (byte)'X', 1, 2, 3]);

            var pixels = TextureCache.Load(recipe);

            Assert.Equal(recipe.Generate(), pixels);
            Assert.Equal(pixels, TextureCache.Load(recipe));
            Assert.True(new FileInfo(path).Length > 12);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(0, SpaceTextures.UploadBudget * 2, true)]
    [InlineData(0, 1, true)]
    [InlineData(SpaceTextures.UploadBudget / 2, SpaceTextures.UploadBudget / 2, true)]
    [InlineData(SpaceTextures.UploadBudget / 2, SpaceTextures.UploadBudget / 2 + 1, false)]
    [InlineData(1, SpaceTextures.UploadBudget, false)]
    public void A_frame_uploads_within_its_budget_and_always_one_texture(int spent, int size, bool uploads) =>
        Assert.Equal(uploads, SpaceTextures.FitsBudget(spent, size));

    [Fact]
    public void Earths_largest_maps_go_up_in_frames_of_their_own()
    {
        var day = TextureCatalog.Recipe(TextureKeys.EarthDay);
        var clouds = TextureCatalog.Recipe(TextureKeys.EarthClouds);
        var night = TextureCatalog.Recipe(TextureKeys.EarthNight);
        Assert.True(SpaceTextures.FitsBudget(0, Bytes(day)));
        Assert.False(SpaceTextures.FitsBudget(Bytes(day), Bytes(clouds)));
        Assert.False(SpaceTextures.FitsBudget(Bytes(day), Bytes(night)));
        Assert.True(SpaceTextures.FitsBudget(Bytes(night), Bytes(night)));

        static int Bytes(TextureRecipe recipe) => recipe.Width * recipe.Height * 4;
    }

    [Fact]
    public void Every_body_of_the_scene_has_a_recipe()
    {
        var moons = MoonConfiguration.Deserialize(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources/JSON/Configuration/MoonConfiguration.json")));
        var bodies = new[] { "Mercury", "Venus", "Earth", "Mars", "Ceres", "Jupiter", "Saturn", "Uranus", "Neptune", "Pluto", "Haumea", "Makemake", "Eris" }
            .Concat(moons.MoonList!.Select(moon => moon.MoonName));

        foreach (var body in bodies)
        {
            var recipe = TextureCatalog.Recipe(TextureKeys.Surface(body));
            Assert.True(recipe.Width >= 256 && recipe.Height == recipe.Width / 2, $"{body}: {recipe.Width}×{recipe.Height}");
        }
        Assert.Throws<ArgumentException>(() => TextureCatalog.Recipe("Nowhere/Else"));
    }

    private static LandMask SmallLand(int width = 128, int height = 64) => LandMask.Rasterize(LandOutlines.Load()!, width, height);

    private static int Alpha(byte[] pixels, int width, int height, double latitude, double longitude) =>
        pixels[Offset(width, height, latitude, longitude) + 3];

    private static (byte R, byte G, byte B) Pixel(byte[] pixels, int width, int height, double latitude, double longitude)
    {
        var offset = Offset(width, height, latitude, longitude);
        return (pixels[offset], pixels[offset + 1], pixels[offset + 2]);
    }

    private static int Offset(int width, int height, double latitude, double longitude)
    {
        var x = (int)((longitude + 180.0) / 360.0 * width);
        var y = (int)((latitude + 90.0) / 180.0 * height);
        return (y * width + x) * 4;
    }
}

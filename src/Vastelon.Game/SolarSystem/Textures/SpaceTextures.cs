using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// The generated textures of the solar system by key ("Earth/Day", "Saturn/Ring", "Sun/Granules", …). A texture
/// is handed out at once as one pixel of the body's own flat colour, so asking costs the main loop nothing; its pixels
/// are read from <see cref="TextureCache"/> or made on the background work, and swapped in, at full size, on the main
/// loop (<see cref="ApplyFinished"/>, which the space renderers call every frame), within a budget of bytes per frame
/// (<see cref="UploadBudget"/>), so neither the first frame nor any later one waits long for them. Each runtime has
/// its own set, in which the same key always gives the same texture object.
/// </summary>
public static class SpaceTextures
{
    /// <summary>
    /// Bytes of pixels copied in (and so uploaded, with their mipmaps) per frame at most, so that uploading them does
    /// not stall one frame: Earth's largest maps go up alone, the smaller ones a few together. A texture larger than
    /// the budget still goes up, alone in its frame.
    /// </summary>
    public const int UploadBudget = 4 << 20;

    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    private static Dictionary<string, Texture> Made => RuntimeSlot.Made;

    private static List<Job> Jobs => RuntimeSlot.Jobs;

    /// <summary>Where the recipes come from, per runtime: the game's catalogue unless a test gives its own.</summary>
    public static Func<string, TextureRecipe> Recipes
    {
        get => RuntimeSlot.Recipes;
        set => RuntimeSlot.Recipes = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Generations still running or not yet copied in, and pictures still going up to the screen in steps.</summary>
    public static int Pending => Jobs.Count + Made.Values.Count(texture => texture.IsUploading);

    /// <summary>
    /// Has the current runtime's solar-system builder find moon textures ("SolarSystem/Textures/LunaTexture") here,
    /// and lets the scene start its textures ahead of their first drawing (<see cref="StartAhead"/>).
    /// </summary>
    public static void Install()
    {
        SolarSystemLoader.TextureLoader = ForResourcePath;
        RuntimeSlot.StartsAhead = true;
    }

    /// <summary>Whether <see cref="StartAhead"/> starts textures in the current runtime.</summary>
    public static bool StartsAhead => RuntimeSlot.StartsAhead;

    /// <summary>
    /// Starts the textures of the keys ahead of their first drawing, where the generated textures are installed (the
    /// game); elsewhere (tests of the scene's behaviour) a texture starts only when something asks for it.
    /// </summary>
    public static void StartAhead(IEnumerable<string> keys)
    {
        if (!StartsAhead) return;
        foreach (var key in keys) Get(key);
    }

    /// <summary>The texture for a "SolarSystem/Textures/&lt;Body&gt;Texture" path: the body's generated surface.</summary>
    public static Texture? ForResourcePath(string path)
    {
        const string prefix = "SolarSystem/Textures/";
        const string suffix = "Texture";
        if (!path.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var name = path[prefix.Length..];
        if (name.EndsWith(suffix, StringComparison.Ordinal)) name = name[..^suffix.Length];
        return name.Length == 0 ? null : Get(TextureKeys.Surface(name));
    }

    /// <summary>The texture of a key, its generation started on first request.</summary>
    public static Texture Get(string key)
    {
        if (Made.TryGetValue(key, out var texture)) return texture;
        var recipe = Recipes(key);
        texture = new Texture(1, 1, key) { WrapMode = recipe.WrapMode, MipMaps = recipe.MipMaps, UploadInSteps = true };
        texture.Fill(recipe.Placeholder);
        texture.Apply();
        Made[key] = texture;
        var job = new Job(texture, recipe, GameRuntime.Current.Ended);
        job.Start();
        Jobs.Add(job);
        return texture;
    }

    /// <summary>Whether the texture of a key has been asked for and its pixels are in (or its generation failed).</summary>
    public static bool IsFinished(string key)
    {
        if (!Made.TryGetValue(key, out var texture)) return false;
        foreach (var job in Jobs)
        {
            if (ReferenceEquals(job.Texture, texture)) return false;
        }
        return true;
    }

    /// <summary>
    /// Ends when the pixels of a texture that was asked for are read or made (or their making failed); they are swapped
    /// in on a later frame's <see cref="ApplyFinished"/>. Already ended for a texture that is in, or never asked for.
    /// </summary>
    public static Task WhenMade(string key)
    {
        if (!Made.TryGetValue(key, out var texture)) return Task.CompletedTask;
        foreach (var job in Jobs)
        {
            if (ReferenceEquals(job.Texture, texture)) return job.Completion;
        }
        return Task.CompletedTask;
    }

    /// <summary>Copies finished pixels into their textures, once a frame; failures are logged and leave the flat colour.</summary>
    public static void ApplyFinished()
    {
        var slot = RuntimeSlot;
        if (slot.Jobs.Count == 0) return;
        var frame = Time.FrameCount;
        if (frame == slot.AppliedFrame) return;
        slot.AppliedFrame = frame;
        var spent = 0;
        for (var i = 0; i < slot.Jobs.Count; i++)
        {
            var job = slot.Jobs[i];
            if (!job.IsDone) continue;
            var size = job.Recipe.Width * job.Recipe.Height * 4;
            if (!FitsBudget(spent, size)) break;
            slot.Jobs.RemoveAt(i--);
            if (job.Pixels is { } pixels && pixels.Length == size)
            {
                job.Texture.SetPixels(job.Recipe.Width, job.Recipe.Height, pixels);
                spent += size;
            }
            else
            {
                Log.Error($"The texture \"{job.Texture.Name}\" could not be generated: {job.Failure?.Message ?? "it came out the wrong size"}.");
            }
        }
    }

    /// <summary>Whether a texture of <paramref name="size"/> bytes goes up in a frame that has uploaded <paramref name="spent"/> bytes so far: the first always does.</summary>
    public static bool FitsBudget(int spent, int size) => spent == 0 || spent + size <= UploadBudget;

    /// <summary>Makes a texture's pixels on the calling thread (tests, tools).</summary>
    public static byte[] Generate(string key) => TextureCatalog.Recipe(key).Generate();

    /// <summary>One texture's making; dropped unstarted once its runtime has ended.</summary>
    private sealed class Job(Texture texture, TextureRecipe recipe, CancellationToken runtimeEnded)
    {
        private Task? _task;

        public Texture Texture { get; } = texture;

        public TextureRecipe Recipe { get; } = recipe;

        public byte[]? Pixels { get; private set; }

        public Exception? Failure { get; private set; }

        public bool IsDone => _task?.IsCompleted ?? false;

        public Task Completion => _task ?? Task.CompletedTask;

        public void Start() => _task = BackgroundWork.Run(() =>
        {
            if (runtimeEnded.IsCancellationRequested) return;
            try
            {
                Pixels = TextureCache.Load(Recipe);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Failure = exception;
            }
        });
    }

    /// <summary>The runtime's textures by key, the generations not yet copied in, and the frame they were last copied in.</summary>
    private sealed class Slot
    {
        public readonly Dictionary<string, Texture> Made = new(StringComparer.Ordinal);
        public readonly List<Job> Jobs = [];
        public Func<string, TextureRecipe> Recipes = TextureCatalog.Recipe;
        public bool StartsAhead;
        public int AppliedFrame = -1;
    }
}

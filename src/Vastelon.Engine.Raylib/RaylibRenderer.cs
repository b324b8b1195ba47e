using System.Numerics;
using Raylib_cs;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using RlMaterial = Raylib_cs.Material;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// Draws a runtime's scene through Raylib. For each enabled camera, lowest depth first: viewport and scissor from
/// its rectangle, clear by its flags, projection from its field of view and clipping planes; then the mesh
/// renderers, line ribbons and texts on layers in its culling mask — opaque meshes first, then lines, then blended
/// meshes farthest first, then texts. Meshes and textures are uploaded on first use and kept while the game
/// holds them. Needs a window (an OpenGL 3.3 context) to exist. Asked to, it draws the scene into a multisampled
/// image of its own, resolved into the window by <see cref="ResolveScene"/>.
/// </summary>
public sealed partial class RaylibRenderer : IRenderBackend
{
    private const int SweepInterval = 300;

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures = new();
    private readonly ShaderLibrary _shaders;
    private readonly LightSelector _lightSelector = new();
    private readonly Lazy<FontAtlas> _font = new(FontAtlas.Load);
    private readonly List<Camera> _cameras = [];
    private readonly Rendering.Material _fallbackMaterial = new(ShaderNames.Lit) { Name = "Fallback" };
    private RlMaterial _material;
    private Texture2D _white;
    private GameRuntime? _runtime;
    private int _frames;
    private int _meshDraws;
    private int _culled;
    private int _lines;
    private int _texts;
    private long _triangles;
    private long _points;
    private bool _pointSizeEnabled;
    private ShaderLibrary.CustomFrame _customFrame;
    private bool _disposed;

    /// <param name="multisampleOffWindow">Draw the scene 4× multisampled off the window, for a single-sample window.</param>
    public RaylibRenderer(bool multisampleOffWindow = false)
    {
        if (multisampleOffWindow) _sceneTarget = new MultisampledSceneTarget();
        _meshes = new GpuMeshCache(message => _runtime?.Log.Warning(message));
        _shaders = new ShaderLibrary(message => _runtime?.Log.Warning(message));
        _material = Raylib_cs.Raylib.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public RenderStatistics LastFrame { get; private set; }

    /// <summary>Where the text font came from: a font file path, or "built-in".</summary>
    public string FontSource => _font.Value.Source;

    public void Render(GameRuntime runtime)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _runtime = runtime;
        _meshDraws = _culled = _lines = _texts = 0;
        _textures.BeginFrame();
        _triangles = _points = 0;
        _cameras.Clear();
        BeginSceneTarget(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        foreach (var camera in runtime.Registry<Camera>().Items)
        {
            if (camera.IsActiveAndEnabled) _cameras.Add(camera);
        }
        // Stable, so cameras of equal depth keep the order they were enabled in.
        var ordered = _cameras.OrderBy(c => c.Depth).ToArray();
        if (ordered.Length == 0 || !ClearsWholeWindow(runtime, ordered[0])) ClearWindow();
        foreach (var camera in ordered) RenderCamera(runtime, camera);
        Rlgl.Viewport(0, 0, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        LastFrame = new RenderStatistics(ordered.Length, _meshDraws, _culled, _lines, _texts, _triangles, _points);
        if (++_frames % SweepInterval == 0)
        {
            _meshes.Sweep();
            _textures.Sweep();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        _textures.Dispose();
        _shaders.Dispose();
        _sceneTarget?.Dispose();
        _alphaLines?.Dispose();
        _additiveLines?.Dispose();
        if (_font.IsValueCreated) _font.Value.Dispose();
        // The default material's texture and shader are Raylib's own; only the map array is ours to free.
        unsafe
        {
            Raylib_cs.Raylib.MemFree(_material.Maps);
        }
    }

    private Texture2D TextureOf(Rendering.Material material) =>
        material.MainTexture is { } texture ? _textures.Get(texture) : _white;

    private static Vector3 Rgb(Mathematics.Color color) => new(color.R, color.G, color.B);
}

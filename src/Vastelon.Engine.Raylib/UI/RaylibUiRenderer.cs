using System.Numerics;
using Raylib_cs;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using EngineRect = Vastelon.Engine.Mathematics.Rect;
using Rl = Raylib_cs.Raylib;

namespace Vastelon.Engine.Raylib.UI;

/// <summary>
/// Draws the UI's draw list with Raylib, in front of whatever was drawn before: atlases uploaded once (again
/// when they change), quads with DrawTexturePro (rotated or cut ones as textured quads), clipping with the
/// scissor, text with DrawTextEx. The engine's screen y runs up from the bottom, Raylib's down from the top;
/// the renderer flips. The list is drawn into an image of the window's size only when it differs from the one
/// drawn last, and the image's covered cells are laid over each frame (plain-colour covers of the whole window at the
/// list's end are laid after it on their own). Create it after the window is open; call
/// <see cref="Draw(UIDrawList, int, int)"/> between BeginDrawing and EndDrawing, after the 3D pass.
/// </summary>
public sealed partial class RaylibUiRenderer : IDisposable
{
    private readonly Dictionary<UIAtlas, UploadedAtlas> _atlases = new(ReferenceEqualityComparer.Instance);
    private readonly Texture2D _white;
    private bool _cursorHidden;
    private EngineRect? _scissor;
    private EngineRect? _region;
    private int _screenHeight;

    public RaylibUiRenderer(string? fontPath = RaylibUiFont.DefaultPath)
    {
        Font = RaylibUiFont.Load(fontPath);
        FontMetrics = new RaylibFontMetrics(Font);
        var image = Rl.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
    }

    public RaylibUiFont Font { get; }

    public RaylibFontMetrics FontMetrics { get; }

    public RaylibClipboard Clipboard { get; } = new();

    /// <summary>Gives the runtime's UI this renderer's font metrics and the system clipboard.</summary>
    public void Install(GameRuntime runtime)
    {
        var ui = UISystem.For(runtime);
        ui.FontMetrics = FontMetrics;
        ui.Clipboard = Clipboard;
    }

    /// <summary>Draws the runtime's UI as built at its drawing stage (building it if this frame has none yet).</summary>
    public void Draw(GameRuntime runtime, int screenWidth, int screenHeight) =>
        Draw(UISystem.For(runtime).BuildDrawList(), screenWidth, screenHeight);

    public void Draw(UIDrawList list, int screenWidth, int screenHeight)
    {
        _screenHeight = screenHeight;
        Rlgl.DrawRenderBatchActive();
        if (!EnsureLayer(screenWidth, screenHeight)) DrawCommands(list);
        else
        {
            var covers = CountScreenCovers(list, screenWidth, screenHeight);
            var beneath = BeneathCovers(list, covers);
            if (_drawn.Update(beneath, FontMetrics)) DrawIntoLayer(beneath);
            CopyLayerToScreen();
            if (covers > 0) DrawCommands(list, first: list.Commands.Count - covers);
        }
        UpdateCursor(list.PointerImageVisible);
    }

    /// <summary>Draws the list's commands from <paramref name="first"/> on, or, with a region, those that reach into it, clipped to it.</summary>
    private void DrawCommands(UIDrawList list, EngineRect? region = null, int first = 0)
    {
        _scissor = null;
        _region = region;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        try
        {
            for (var i = first; i < list.Commands.Count; i++)
            {
                if (region is { } r && !Overlaps(_drawn.BoundsOf(i), r)) continue;
                var command = list.Commands[i];
                if (command.Kind == UIDrawCommandKind.Quad) DrawQuad(list.Quads[command.Index]);
                else DrawText(list.Texts[command.Index]);
            }
        }
        finally
        {
            _region = null;
            SetScissor(null);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    public void Dispose()
    {
        UnloadLayer();
        UnloadCopyProgram();
        foreach (var atlas in _atlases.Values) Rl.UnloadTexture(atlas.Texture);
        _atlases.Clear();
        Rl.UnloadTexture(_white);
        Font.Dispose();
    }

    private void UpdateCursor(bool pointerImageVisible)
    {
        if (pointerImageVisible == _cursorHidden) return;
        if (pointerImageVisible) Rl.HideCursor();
        else Rl.ShowCursor();
        _cursorHidden = pointerImageVisible;
    }

    private static bool Overlaps(EngineRect a, EngineRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>Clips to a command's own clip within the region being drawn.</summary>
    private void SetScissor(EngineRect? clip)
    {
        if (_region is { } region)
        {
            if (clip is not { } own) clip = region;
            else
            {
                var x0 = MathF.Max(own.X, region.X);
                var y0 = MathF.Max(own.Y, region.Y);
                clip = new EngineRect(x0, y0, MathF.Max(0f, MathF.Min(own.XMax, region.XMax) - x0), MathF.Max(0f, MathF.Min(own.YMax, region.YMax) - y0));
            }
        }
        if (clip == _scissor) return;
        Rlgl.DrawRenderBatchActive();
        _scissor = clip;
        if (clip is not { } rect)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        // OpenGL counts the scissor from the lower-left corner, as the engine's screen does, in the window and the layer alike.
        var x = (int)MathF.Floor(rect.X);
        var bottom = (int)MathF.Floor(rect.Y);
        var width = Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x);
        var height = Math.Max(0, (int)MathF.Ceiling(rect.YMax) - bottom);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, bottom, width, height);
    }

    private static Raylib_cs.Color ToRaylib(Vastelon.Engine.Mathematics.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private Vector2 Flip(Vector2 point) => new(point.X, _screenHeight - point.Y);

    private readonly record struct UploadedAtlas(Texture2D Texture, int Version);
}

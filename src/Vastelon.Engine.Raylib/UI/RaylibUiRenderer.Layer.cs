using System.Numerics;
using Raylib_cs;
using Vastelon.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Vastelon.Engine.Raylib.UI;

/// <summary>
/// The UI's image: the list is drawn into a texture of the window's size when it differs from the list drawn last,
/// and every frame only the cells the picture covers are laid over the screen. On a software rasterizer the menus'
/// panels, sprites and letters cost far more per pixel than one copied texel, and they stay the same from frame to
/// frame while the scene behind them moves.
/// </summary>
public sealed partial class RaylibUiRenderer
{
    private const int GlOne = 1;
    private const int GlSourceAlpha = 0x0302;
    private const int GlOneMinusSourceAlpha = 0x0303;
    private const int GlFunctionAdd = 0x8006;

    /// <summary>
    /// Lays the image over the screen texel for pixel: the image is the window's size, so the pixel's own place is the
    /// texel to read, with no coordinates to carry, filter or wrap, and no colour to multiply.
    /// </summary>
    private const string CopyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string CopyFragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0); }
        """;

    private readonly UIDrawListSnapshot _drawn = new();
    private RenderTexture2D _layer;
    private Shader? _copy;

    /// <summary>The UI's image exists at the window's size; false when the driver cannot make one (the list is then drawn straight onto the screen).</summary>
    private bool EnsureLayer(int width, int height)
    {
        if (_layer.Id != 0 && _layer.Texture.Width == width && _layer.Texture.Height == height) return true;
        UnloadLayer();
        _drawn.Invalidate();
        _layer = Rl.LoadRenderTexture(width, height);
        if (_layer.Id == 0) return false;
        Rl.SetTextureFilter(_layer.Texture, TextureFilter.Point);
        return true;
    }

    /// <summary>
    /// Draws the changed regions of the image again, each cleared to transparent first. Colours blend as on the screen
    /// while the image's alpha gathers how much of what lies behind each pixel the UI hides, so the image holds its
    /// colours already multiplied by that alpha.
    /// </summary>
    private void DrawIntoLayer(UIDrawList list)
    {
        Rl.BeginTextureMode(_layer);
        Rlgl.SetBlendFactorsSeparate(GlSourceAlpha, GlOneMinusSourceAlpha, GlOne, GlOneMinusSourceAlpha, GlFunctionAdd, GlFunctionAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var region in _drawn.Changed)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)region.X, (int)region.Y, (int)region.Width, (int)region.Height);
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            DrawCommands(list, region);
        }
        Rlgl.DisableScissorTest();
        Rl.EndBlendMode();
        Rl.EndTextureMode();
    }

    private void CopyLayerToScreen()
    {
        var copy = CopyProgram();
        if (copy is { } program) Rl.BeginShaderMode(program);
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Where the window itself is multisampled: the cells lie on whole pixels, so every sample of a pixel they touch
        // is covered either way; without multisampling the rasterizer does not work out each sample's coverage.
        NativeGl.Disable(NativeGl.Multisample);
        foreach (var cell in _drawn.Covered)
        {
            // The image's rows run up from its bottom, as OpenGL keeps them, and Raylib reads a texture from its top: flipped.
            var source = new Rectangle(cell.X, cell.Y, cell.Width, -cell.Height);
            var destination = new Rectangle(cell.X, _screenHeight - cell.YMax, cell.Width, cell.Height);
            Rl.DrawTexturePro(_layer.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Rl.EndBlendMode();
        NativeGl.Enable(NativeGl.Multisample);
        if (copy is not null) Rl.EndShaderMode();
    }

    /// <summary>The copying program, or null when the driver cannot compile it (the cells are then drawn as textured quads).</summary>
    private Shader? CopyProgram()
    {
        _copy ??= Rl.LoadShaderFromMemory(CopyVertex, CopyFragment);
        var shader = _copy.Value;
        return shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() ? null : shader;
    }

    private void UnloadLayer()
    {
        if (_layer.Id != 0) Rl.UnloadRenderTexture(_layer);
        _layer = default;
    }

    private void UnloadCopyProgram()
    {
        if (_copy is { } shader && shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) Rl.UnloadShader(shader);
        _copy = null;
    }
}

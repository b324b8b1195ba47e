using System.Numerics;
using System.Text;
using Raylib_cs;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private const float LineAdvance = 1.15f;
    private const int TabWidthInSpaces = 4;

    private readonly List<(int Start, int Length, float Width)> _textLines = [];
    private readonly List<int> _glyphIndices = [];

    private void DrawTexts(GameRuntime runtime, CameraPass pass)
    {
        var texts = runtime.Registry<TextMesh>().Items;
        if (texts.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var font = _font.Value.Font;
        Rlgl.SetTexture(font.Texture.Id);
        var mask = pass.Camera.CullingMask;
        foreach (var text in texts)
        {
            if (!text.IsActiveAndEnabled || string.IsNullOrEmpty(text.Text) || !Layers.MaskContains(mask, text.GameObject.Layer)) continue;
            DrawText(text, font);
            _texts++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Lays the text out in font pixels (y down from the top of the block), then maps each glyph quad into the
    /// object's x–y plane (y up) at the scale that makes one line <see cref="TextMesh.LineHeight"/> high.
    /// </summary>
    private unsafe void DrawText(TextMesh text, Font font)
    {
        Shape(text.Text, font);
        var lineHeight = font.BaseSize * LineAdvance * text.LineSpacing;
        var blockWidth = 0f;
        foreach (var line in _textLines) blockWidth = MathF.Max(blockWidth, line.Width);
        var blockHeight = (_textLines.Count - 1) * lineHeight + font.BaseSize;
        var (anchorX, anchorY) = AnchorFractions(text.Anchor);
        var alignment = text.Alignment switch { TextAlignment.Center => 0.5f, TextAlignment.Right => 1f, _ => 0f };
        var scale = text.LineHeight / font.BaseSize;
        var toWorld = text.Transform.LocalToWorld;
        var (r, g, b, a) = text.Color.ToBytes();
        float atlasWidth = font.Texture.Width, atlasHeight = font.Texture.Height;
        var padding = font.GlyphPadding;

        for (var lineIndex = 0; lineIndex < _textLines.Count; lineIndex++)
        {
            var (start, length, width) = _textLines[lineIndex];
            var penX = -anchorX * blockWidth + (blockWidth - width) * alignment;
            var top = lineIndex * lineHeight - anchorY * blockHeight;
            Rlgl.CheckRenderBatchLimit(length * 4);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var k = start; k < start + length; k++)
            {
                var index = _glyphIndices[k];
                if (index < 0)
                {
                    penX += Advance(font, GlyphOf(font, ' ')) * TabWidthInSpaces;
                    continue;
                }
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (glyph.Value != ' ' && rec.Width > 0f)
                {
                    var left = (penX + glyph.OffsetX - padding) * scale;
                    var right = left + (rec.Width + 2 * padding) * scale;
                    var upper = -(top + glyph.OffsetY - padding) * scale;
                    var lower = upper - (rec.Height + 2 * padding) * scale;
                    float u0 = (rec.X - padding) / atlasWidth, u1 = (rec.X + rec.Width + padding) / atlasWidth;
                    float v0 = (rec.Y - padding) / atlasHeight, v1 = (rec.Y + rec.Height + padding) / atlasHeight;
                    Rlgl.Color4ub(r, g, b, a);
                    GlyphCorner(left, upper, u0, v0, toWorld);
                    GlyphCorner(left, lower, u0, v1, toWorld);
                    GlyphCorner(right, lower, u1, v1, toWorld);
                    GlyphCorner(right, upper, u1, v0, toWorld);
                }
                penX += Advance(font, index);
            }
            Rlgl.End();
        }
    }

    /// <summary>Splits into lines of glyph indices (−1 for a tab) with their widths in font pixels.</summary>
    private void Shape(string text, Font font)
    {
        _textLines.Clear();
        _glyphIndices.Clear();
        var lineStart = 0;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            switch (rune.Value)
            {
                case '\r':
                    continue;
                case '\n':
                    _textLines.Add((lineStart, _glyphIndices.Count - lineStart, width));
                    lineStart = _glyphIndices.Count;
                    width = 0f;
                    continue;
                case '\t':
                    _glyphIndices.Add(-1);
                    width += Advance(font, GlyphOf(font, ' ')) * TabWidthInSpaces;
                    continue;
            }
            var index = GlyphOf(font, rune.Value);
            _glyphIndices.Add(index);
            width += Advance(font, index);
        }
        _textLines.Add((lineStart, _glyphIndices.Count - lineStart, width));
    }

    private static int GlyphOf(Font font, int codepoint) => Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);

    private static unsafe float Advance(Font font, int index)
    {
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    private static void GlyphCorner(float x, float y, float u, float v, Matrix4x4 toWorld)
    {
        var world = Vector3.Transform(new Vector3(x, y, 0f), toWorld);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(world.X, world.Y, world.Z);
    }

    /// <summary>How far right and down of the block's upper-left corner the anchor lies, as fractions of its size.</summary>
    private static (float X, float Y) AnchorFractions(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}

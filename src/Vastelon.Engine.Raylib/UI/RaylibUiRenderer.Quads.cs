/*
 * Turns one quad command of the draw list into Raylib geometry under the command's clip. A quad
 * without an atlas samples the one-pixel white texture, so plain colours and sprites share the
 * same two drawing paths. Atlas textures come from a cache keyed by atlas and checked by version,
 * so pixels are uploaded only on first use or after a change. Both paths flip y with the screen
 * height that Draw stores beforehand.
 */
using System.Numerics;
using Raylib_cs;
using Vastelon.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Vastelon.Engine.Raylib.UI;

public sealed partial class RaylibUiRenderer
{
    private void DrawQuad(in UIDrawQuad quad)
    {
        SetScissor(quad.Clip);
        var texture = quad.Atlas is null ? _white : TextureOf(quad.Atlas);
        var color = ToRaylib(quad.Color);
        if (quad.IsAxisAligned) DrawAlignedQuad(quad, texture, color);
        else DrawFreeQuad(quad, texture, color);
    }

    /// <summary>
    /// A screen-aligned quad: the UVs at its top-left and bottom-right corners give the source rectangle; a
    /// mirrored mapping becomes a negative width or height, which DrawTexturePro draws flipped.
    /// </summary>
    private void DrawAlignedQuad(in UIDrawQuad quad, Texture2D texture, Raylib_cs.Color color)
    {
        Span<Vector2> points = [quad.P0, quad.P1, quad.P2, quad.P3];
        Span<Vector2> uvs = [quad.Uv0, quad.Uv1, quad.Uv2, quad.Uv3];
        // With y up, top-left means smallest X and largest Y; ties count so that corners sharing
        // an edge can replace each other. For (0,0), (0,10), (10,10), (10,0) this picks indices 1
        // and 3.
        int topLeft = 0, bottomRight = 0;
        for (var i = 1; i < 4; i++)
        {
            if (points[i].X <= points[topLeft].X && points[i].Y >= points[topLeft].Y) topLeft = i;
            if (points[i].X >= points[bottomRight].X && points[i].Y <= points[bottomRight].Y) bottomRight = i;
        }
        var a = points[topLeft];
        var b = points[bottomRight];
        var destination = new Rectangle(a.X, _screenHeight - a.Y, b.X - a.X, a.Y - b.Y);
        if (destination.Width <= 0f || destination.Height <= 0f) return;

        var uvA = uvs[topLeft];
        var uvB = uvs[bottomRight];
        float width = texture.Width, height = texture.Height;
        // The origin is the smaller UV even when mirrored; only the size carries the sign. U from
        // 0.75 to 0.25 on a 200-pixel texture gives x 50 and width -100.
        var source = new Rectangle(MathF.Min(uvA.X, uvB.X) * width, MathF.Min(uvA.Y, uvB.Y) * height, (uvB.X - uvA.X) * width, (uvB.Y - uvA.Y) * height);
        if (quad.Atlas is null) source = new Rectangle(0f, 0f, 1f, 1f);
        Rl.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, color);
    }

    /// <summary>Any other quad (rotated, or a radial-fill piece) as a textured quad in Raylib's order: top-left, bottom-left, bottom-right, top-right.</summary>
    private void DrawFreeQuad(in UIDrawQuad quad, Texture2D texture, Raylib_cs.Color color)
    {
        // Makes room for all four vertices before Begin, so a full batch is flushed between quads.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(quad.P1, quad.Uv1);
        Vertex(quad.P0, quad.Uv0);
        Vertex(quad.P3, quad.Uv3);
        Vertex(quad.P2, quad.Uv2);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 point, Vector2 uv)
    {
        var flipped = Flip(point);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(flipped.X, flipped.Y);
    }

    /// <summary>
    /// A matching version returns the cached texture; a changed atlas of equal size reuses its
    /// texture, while a new size replaces it.
    /// </summary>
    private unsafe Texture2D TextureOf(UIAtlas atlas)
    {
        if (_atlases.TryGetValue(atlas, out var uploaded))
        {
            if (uploaded.Version == atlas.Version) return uploaded.Texture;
            if (uploaded.Texture.Width == atlas.Width && uploaded.Texture.Height == atlas.Height)
            {
                var texture = uploaded.Texture;
                Rl.UpdateTexture(texture, atlas.Pixels);
                texture.Mipmaps = TextureLevels.Fill(texture.Id, atlas.Pixels, atlas.Width, atlas.Height);
                _atlases[atlas] = new UploadedAtlas(texture, atlas.Version);
                return texture;
            }
            Rl.UnloadTexture(uploaded.Texture);
        }

        Texture2D created;
        // The image only borrows the atlas's pinned pixels, so it must not be unloaded.
        fixed (byte* pixels = atlas.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            created = Rl.LoadTextureFromImage(image);
        }
        // Set before the filter call, which reads Mipmaps to decide whether trilinear filtering is
        // possible.
        created.Mipmaps = TextureLevels.Fill(created.Id, atlas.Pixels, atlas.Width, atlas.Height);
        Rl.SetTextureFilter(created, TextureFilter.Trilinear);
        _atlases[atlas] = new UploadedAtlas(created, atlas.Version);
        return created;
    }
}

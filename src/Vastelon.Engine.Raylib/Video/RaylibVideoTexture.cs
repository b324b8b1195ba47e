using System.Numerics;
using Raylib_cs;
using Vastelon.Engine.Video;
using Color = Raylib_cs.Color;
using Rect = Vastelon.Engine.Mathematics.Rect;

namespace Vastelon.Engine.Raylib.Video;

/// <summary>
/// A GPU texture that follows one <see cref="VideoPlayer"/>: <see cref="Update"/> uploads the player's current frame
/// when its <see cref="VideoPlayer.FrameVersion"/> changed, and the Draw methods put it on screen. Needs the
/// window's GL context; create, update and draw it in the drawing stage.
/// </summary>
public sealed class RaylibVideoTexture : IDisposable
{
    private Texture2D _texture;
    private int _uploadedVersion = -1;
    private VideoPlayer? _uploadedFrom;

    public Texture2D Texture => _texture;

    /// <summary>A frame has been uploaded and can be drawn.</summary>
    public bool HasFrame { get; private set; }

    /// <summary>Uploads a new frame of <paramref name="player"/>; returns whether there is a frame to draw.</summary>
    public bool Update(VideoPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var frame = player.CurrentFrame;
        if (frame is null)
        {
            HasFrame = false;
            return false;
        }
        if (ReferenceEquals(player, _uploadedFrom) && player.FrameVersion == _uploadedVersion) return HasFrame;
        if (_texture.Id == 0 || _texture.Width != frame.Width || _texture.Height != frame.Height)
        {
            Release();
            var image = Raylib_cs.Raylib.GenImageColor(frame.Width, frame.Height, Color.Black);
            _texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.UnloadImage(image);
            Raylib_cs.Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        }
        Raylib_cs.Raylib.UpdateTexture(_texture, frame.Pixels);
        _uploadedFrom = player;
        _uploadedVersion = player.FrameVersion;
        HasFrame = true;
        return true;
    }

    /// <summary>Draws the frame over the whole window, fitted by <paramref name="aspect"/> on black bars.</summary>
    public void DrawFullScreen(int screenWidth, int screenHeight, VideoAspectRatio aspect = VideoAspectRatio.FitInside, float alpha = 1f)
    {
        if (!HasFrame) return;
        Raylib_cs.Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, Color.Black);
        Draw(new Rect(0, 0, screenWidth, screenHeight), aspect, alpha);
    }

    /// <summary>Draws the frame into <paramref name="area"/> (window pixels from the top-left corner).</summary>
    public void Draw(Rect area, VideoAspectRatio aspect = VideoAspectRatio.FitInside, float alpha = 1f)
    {
        if (!HasFrame) return;
        var target = VideoLayout.Fit(_texture.Width, _texture.Height, area, aspect);
        var source = new Rectangle(0, 0, _texture.Width, _texture.Height);
        var tint = new Color(255, 255, 255, (int)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f));
        var clip = aspect == VideoAspectRatio.FitOutside || aspect == VideoAspectRatio.NoScaling;
        if (clip) Raylib_cs.Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Raylib_cs.Raylib.DrawTexturePro(_texture, source, new Rectangle(target.X, target.Y, target.Width, target.Height), Vector2.Zero, 0f, tint);
        if (clip) Raylib_cs.Raylib.EndScissorMode();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(_texture);
        _texture = default;
        HasFrame = false;
        _uploadedVersion = -1;
        _uploadedFrom = null;
    }
}

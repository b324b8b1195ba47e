using Raylib_cs;
using Vastelon.Engine.Imaging;
using Vastelon.Engine.Platform;

namespace Vastelon.Engine.Raylib;

/// <summary>Reads the frame being drawn (before it is shown) into a PNG file.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>Writes atomically, so a failure leaves no half-written image.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public static void SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedR8G8B8A8)
                throw new IOException($"The frame could not be read back ({image.Width}×{image.Height}, {image.Format}).");
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            // The frame's alpha is whatever blending left behind; a screenshot is opaque.
            AtomicFile.WriteAllBytes(path, PngEncoder.Encode(rgba, image.Width, image.Height, keepAlpha: false));
        }
        catch (Exception exception) when (exception is UnauthorizedAccessException or IOException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"The screenshot could not be saved to \"{path}\": {exception.Message}", exception);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}

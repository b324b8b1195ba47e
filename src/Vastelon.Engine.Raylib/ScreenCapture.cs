using Raylib_cs;
using Vastelon.Engine.Rendering;

namespace Vastelon.Engine.Raylib;

/// <summary>Reads the frame being drawn (before it is shown) into a PNG file.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>Writes through a temporary file beside the target, so a failure leaves no half-written image.</summary>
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
            var png = PngCodec.Encode(image.Width, image.Height, rgba);
            var full = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            var temporary = full + ".tmp";
            try
            {
                File.WriteAllBytes(temporary, png);
                File.Move(temporary, full, overwrite: true);
            }
            catch
            {
                if (File.Exists(temporary)) File.Delete(temporary);
                throw;
            }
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

using System.Buffers.Binary;
using System.IO.Compression;
using Vastelon.Engine.Platform;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// Generated pixels kept in the user data folder ("Cache/Textures"), so later starts read them instead of making
/// them again. A file records the size it was made for; one that is missing, damaged or of another size, or from an
/// older generator (<see cref="GeneratorVersion"/>), is made anew. Failing to read or write the cache only costs time.
/// </summary>
public static class TextureCache
{
    /// <summary>Raised whenever the generators change what they draw, so old files are not used.</summary>
    public const int GeneratorVersion = 6;

    public static string Folder => Path.Combine(AppPaths.DataFolder, "Cache", "Textures");

    /// <summary>The cached pixels of a recipe, else freshly generated ones (then stored).</summary>
    public static byte[] Load(TextureRecipe recipe)
    {
        var path = PathOf(recipe.Key);
        var cached = TryRead(path, recipe.Width, recipe.Height);
        if (cached is not null) return cached;
        var pixels = recipe.Generate();
        TryWrite(path, recipe.Width, recipe.Height, pixels);
        return pixels;
    }

    public static string PathOf(string key)
    {
        var safe = string.Concat(key.Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' ? c : '_'));
        return Path.Combine(Folder, $"{safe}.v{GeneratorVersion}.bin");
    }

    private static byte[]? TryRead(string path, int width, int height)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[12];
            file.ReadExactly(header);
            if (header[0] != 'V' || header[1] != 'T' || header[2] != 'E' || header[3] != 'X') return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height) return null;
            var pixels = new byte[width * height * 4];
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(pixels);
            return pixels;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }

    private static void TryWrite(string path, int width, int height, byte[] pixels)
    {
        if (DataFolderCheck.CurrentProblem is not null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, stream =>
            {
                Span<byte> header = stackalloc byte[12];
                "VTEX"u8.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
                stream.Write(header);
                using var deflate = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true);
                deflate.Write(pixels);
            });
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A generated texture could not be kept in \"{path}\": {exception.Message}");
        }
    }
}

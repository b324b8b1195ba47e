namespace Vastelon.Engine.Raylib;

/// <summary>
/// Sends the smaller levels of a <see cref="MipChain"/> into an RGBA texture, so that the driver never makes them
/// itself: the software renderer's own mipmap making costs a frame a large texture's worth of work at once, and its
/// first use compiles a program of its own.
/// </summary>
internal static unsafe class TextureLevels
{
    /// <summary>Gives the texture room for the chain's smaller levels and has it sample those levels and no others.</summary>
    public static void Allocate(uint texture, MipChain chain)
    {
        NativeGl.BindTexture(NativeGl.Texture2D, texture);
        for (var level = 1; level < chain.Levels.Length; level++)
        {
            var size = chain.Levels[level];
            NativeGl.TexImage2D(NativeGl.Texture2D, level, NativeGl.Rgba8, size.Width, size.Height, 0, NativeGl.Rgba, NativeGl.UnsignedByte, null);
        }
        NativeGl.TexParameter(NativeGl.Texture2D, NativeGl.TextureBaseLevel, 0);
        NativeGl.TexParameter(NativeGl.Texture2D, NativeGl.TextureMaxLevel, chain.Levels.Length - 1);
        NativeGl.BindTexture(NativeGl.Texture2D, 0);
    }

    /// <summary>
    /// A new texture with room for all its levels at once (immutable storage), its pixels undefined until sent: the
    /// software renderer then lays out its memory once, where defining the levels one by one had it move them all.
    /// 0 when the context refuses such storage (its library may export the call all the same); a library without
    /// the call throws <see cref="EntryPointNotFoundException"/>. Nothing is left behind either way.
    /// </summary>
    public static uint AllocateStorage(int width, int height, int levels)
    {
        // Errors left by earlier calls would read as this call's.
        for (var pending = 0; pending < 16 && NativeGl.GetError() != 0; pending++) { }
        uint texture;
        NativeGl.GenTextures(1, &texture);
        NativeGl.BindTexture(NativeGl.Texture2D, texture);
        try
        {
            NativeGl.TexStorage2D(NativeGl.Texture2D, levels, NativeGl.Rgba8, width, height);
        }
        catch (EntryPointNotFoundException)
        {
            NativeGl.BindTexture(NativeGl.Texture2D, 0);
            NativeGl.DeleteTextures(1, &texture);
            throw;
        }
        var refused = NativeGl.GetError() != 0;
        if (!refused)
        {
            NativeGl.TexParameter(NativeGl.Texture2D, NativeGl.TextureBaseLevel, 0);
            NativeGl.TexParameter(NativeGl.Texture2D, NativeGl.TextureMaxLevel, levels - 1);
        }
        NativeGl.BindTexture(NativeGl.Texture2D, 0);
        if (!refused) return texture;
        NativeGl.DeleteTextures(1, &texture);
        return 0;
    }

    /// <summary>Sends rows [<paramref name="firstRow"/>, +<paramref name="rows"/>) of one of the chain's smaller levels.</summary>
    public static void Send(uint texture, MipChain chain, int level, int firstRow, int rows)
    {
        var size = chain.Levels[level];
        NativeGl.BindTexture(NativeGl.Texture2D, texture);
        fixed (byte* pixels = size.Pixels)
            NativeGl.TexSubImage2D(NativeGl.Texture2D, level, 0, firstRow, size.Width, rows, NativeGl.Rgba, NativeGl.UnsignedByte, pixels + (long)firstRow * size.Width * 4);
        NativeGl.BindTexture(NativeGl.Texture2D, 0);
    }

    /// <summary>Makes every smaller level of a whole picture already in the texture's first level and sends them; the number of levels.</summary>
    public static int Fill(uint texture, byte[] pixels, int width, int height)
    {
        var chain = new MipChain(width, height);
        Allocate(texture, chain);
        chain.Advance(pixels, height, (level, first, rows) => Send(texture, chain, level, first, rows));
        return chain.Levels.Length;
    }
}

using Raylib_cs;
using Vastelon.Engine.Rendering;

namespace Vastelon.Engine.Raylib;

/// <summary>GPU copies of engine textures, uploaded on first use and again after the texture's <c>Apply</c>.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly List<Entry> _entries = [];

    public int Count => _entries.Count;

    public Texture2D Get(Texture texture)
    {
        if (texture.BackendHandle is not Entry entry || !ReferenceEquals(entry.Owner, this))
        {
            entry = new Entry(this, texture);
            _entries.Add(entry);
            texture.BackendHandle = entry;
            entry.Native = Upload(texture);
        }
        else if (entry.Version != texture.Version)
        {
            if (entry.Native.Width == texture.Width && entry.Native.Height == texture.Height && entry.Native.Mipmaps <= 1 == !texture.MipMaps)
            {
                fixed (byte* pixels = texture.Pixels) Raylib_cs.Raylib.UpdateTexture(entry.Native, pixels);
                var native = entry.Native;
                if (texture.MipMaps) Raylib_cs.Raylib.GenTextureMipmaps(ref native);
                entry.Native = native;
                ApplySampling(entry.Native, texture);
            }
            else
            {
                Raylib_cs.Raylib.UnloadTexture(entry.Native);
                entry.Native = Upload(texture);
            }
        }
        entry.Version = texture.Version;
        return entry.Native;
    }

    public void Sweep()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Source.TryGetTarget(out _)) continue;
            Raylib_cs.Raylib.UnloadTexture(_entries[i].Native);
            _entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries) Raylib_cs.Raylib.UnloadTexture(entry.Native);
        _entries.Clear();
    }

    private static Texture2D Upload(Texture texture)
    {
        Texture2D native;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            native = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        if (texture.MipMaps) Raylib_cs.Raylib.GenTextureMipmaps(ref native);
        ApplySampling(native, texture);
        return native;
    }

    private static void ApplySampling(Texture2D native, Texture texture)
    {
        var filter = texture.FilterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            _ when native.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        };
        Raylib_cs.Raylib.SetTextureFilter(native, filter);
        Raylib_cs.Raylib.SetTextureWrap(native, texture.WrapMode switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        });
    }

    private sealed class Entry(GpuTextureCache owner, Texture source)
    {
        public GpuTextureCache Owner { get; } = owner;

        public WeakReference<Texture> Source { get; } = new(source);

        public Texture2D Native { get; set; }

        public int Version { get; set; } = source.Version;
    }
}

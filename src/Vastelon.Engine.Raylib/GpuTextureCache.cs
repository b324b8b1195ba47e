using Raylib_cs;
using Vastelon.Engine.Rendering;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again after the texture's <c>Apply</c>. New pixels of a
/// large texture that may go up in steps (<see cref="Texture.UploadInSteps"/>) are sent a band of rows at a time, at
/// most <see cref="StepBytes"/> a frame for all such textures together, into a copy of its own, with the rows of its
/// smaller levels that those rows complete; the texture is drawn with its previous pixels until the last band is in.
/// Mipmaps are made on the CPU (<see cref="MipChain"/>), never by the driver.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    /// <summary>Bytes of rows sent a frame for textures that go up in steps.</summary>
    public const int StepBytes = 1 << 20;

    private readonly List<Entry> _entries = [];
    private int _stepBytesLeft = StepBytes;

    // A texture's levels are given their room in one call where the OpenGL library has it: the software renderer
    // otherwise lays its memory out again for each level defined, which took twice as long. Off for the rest of the
    // run once the library lacks the call or the context refuses it.
    private bool _storageAtOnce = true;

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
            if (texture.UploadInSteps && texture.Pixels.Length > StepBytes)
            {
                ContinueInSteps(entry, texture);
                return entry.Native;
            }
            if (entry.Staged is { } unfinished)
            {
                Rlgl.UnloadTexture(unfinished.Native.Id);
                entry.Staged = null;
                texture.IsUploading = false;
            }
            if (entry.Native.Width == texture.Width && entry.Native.Height == texture.Height && entry.Native.Mipmaps <= 1 == !texture.MipMaps)
            {
                // The levels are there already, of the same sizes: only their pixels change.
                fixed (byte* pixels = texture.Pixels) Raylib_cs.Raylib.UpdateTexture(entry.Native, pixels);
                if (texture.MipMaps) SendLevels(entry.Native.Id, new MipChain(texture.Width, texture.Height), texture.Pixels, texture.Height);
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

    /// <summary>Starts a frame's allowance of bands.</summary>
    public void BeginFrame() => _stepBytesLeft = StepBytes;

    public void Sweep()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Source.TryGetTarget(out _)) continue;
            Unload(_entries[i]);
            _entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries) Unload(entry);
        _entries.Clear();
    }

    private static void Unload(Entry entry)
    {
        Raylib_cs.Raylib.UnloadTexture(entry.Native);
        if (entry.Staged is { } staged) Rlgl.UnloadTexture(staged.Native.Id);
        entry.Staged = null;
    }

    // The next band of the texture's new pixels; once all are in, the copy takes the place of the one drawn.
    private void ContinueInSteps(Entry entry, Texture texture)
    {
        if (entry.Staged is { } stale && (stale.Version != texture.Version || stale.Native.Width != texture.Width || stale.Native.Height != texture.Height))
        {
            Rlgl.UnloadTexture(stale.Native.Id);
            entry.Staged = null;
        }
        texture.IsUploading = true;
        if (_stepBytesLeft <= 0) return;
        var staged = entry.Staged ??= Stage(texture);
        var rowBytes = texture.Width * 4;
        var rows = Math.Clamp(_stepBytesLeft / rowBytes, 1, texture.Height - staged.Row);
        fixed (byte* pixels = texture.Pixels)
            Rlgl.UpdateTexture(staged.Native.Id, 0, staged.Row, texture.Width, rows, PixelFormat.UncompressedR8G8B8A8, pixels + (long)staged.Row * rowBytes);
        staged.Row += rows;
        _stepBytesLeft -= rows * rowBytes;
        staged.Levels?.Advance(texture.Pixels, staged.Row, (level, first, count) =>
        {
            TextureLevels.Send(staged.Native.Id, staged.Levels, level, first, count);
            _stepBytesLeft -= count * staged.Levels.Levels[level].Width * 4;
        });
        if (staged.Row < texture.Height) return;
        var native = staged.Native;
        ApplySampling(native, texture);
        Raylib_cs.Raylib.UnloadTexture(entry.Native);
        entry.Native = native;
        entry.Version = texture.Version;
        entry.Staged = null;
        texture.IsUploading = false;
    }

    private Staged Stage(Texture texture)
    {
        var levels = texture.MipMaps ? new MipChain(texture.Width, texture.Height) : null;
        return new Staged(texture.Version, NewTexture(texture.Width, texture.Height, levels), levels);
    }

    private Texture2D Upload(Texture texture)
    {
        var levels = texture.MipMaps ? new MipChain(texture.Width, texture.Height) : null;
        var native = NewTexture(texture.Width, texture.Height, levels);
        fixed (byte* pixels = texture.Pixels)
            Rlgl.UpdateTexture(native.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
        if (levels is not null) SendLevels(native.Id, levels, texture.Pixels, texture.Height);
        ApplySampling(native, texture);
        return native;
    }

    /// <summary>An RGBA texture with room for the picture and its smaller levels, their pixels yet to be sent.</summary>
    private Texture2D NewTexture(int width, int height, MipChain? levels)
    {
        var count = levels?.Levels.Length ?? 1;
        uint id = 0;
        if (_storageAtOnce)
        {
            try
            {
                id = TextureLevels.AllocateStorage(width, height, count);
                if (id == 0) _storageAtOnce = false;
            }
            catch (EntryPointNotFoundException)
            {
                _storageAtOnce = false;
            }
        }
        if (id == 0)
        {
            id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (levels is not null) TextureLevels.Allocate(id, levels);
        }
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = count, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    private static void SendLevels(uint texture, MipChain levels, byte[] picture, int height) =>
        levels.Advance(picture, height, (level, first, rows) => TextureLevels.Send(texture, levels, level, first, rows));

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

        /// <summary>New pixels going up in steps, or null.</summary>
        public Staged? Staged { get; set; }
    }

    private sealed class Staged(int version, Texture2D native, MipChain? levels)
    {
        public int Version { get; } = version;

        public Texture2D Native { get; } = native;

        /// <summary>The smaller levels made so far, or null for a texture without mipmaps.</summary>
        public MipChain? Levels { get; } = levels;

        /// <summary>Rows sent so far, from the bottom.</summary>
        public int Row { get; set; }
    }
}

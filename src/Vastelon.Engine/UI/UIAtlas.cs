namespace Vastelon.Engine.UI;

/// <summary>
/// A texture of named sprites, drawn by code at start (see <see cref="SpriteFactory"/>): RGBA bytes with
/// straight alpha, rows from the top. Sprites are packed in shelves with an extruded margin, so bilinear
/// sampling at their edges does not bleed; the atlas grows when full. The backend uploads the pixels and
/// uploads them again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class UIAtlas
{
    public const int Margin = 4;

    private readonly Dictionary<string, UISpriteData> _sprites = new(StringComparer.Ordinal);
    private int _shelfX = Margin;
    private int _shelfY = Margin;
    private int _shelfHeight;

    public UIAtlas(string name, int width = 512, int height = 512)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 16);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 16);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>RGBA, straight alpha, rows from the top.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Bumped on every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>UI units per atlas pixel when a sprite is drawn at its own size (pixel-perfect sizes, slice borders).</summary>
    public float PixelSize { get; set; } = 1f;

    public IReadOnlyCollection<UISpriteData> Sprites => _sprites.Values;

    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public UISpriteData? GetSprite(string? name) => name is not null && _sprites.TryGetValue(name, out var sprite) ? sprite : null;

    public bool HasSprite(string? name) => name is not null && _sprites.ContainsKey(name);

    public UISpriteData AddSprite(string name, SpriteCanvas canvas, UISpriteBorder border = default) =>
        AddSprite(name, canvas.Width, canvas.Height, canvas.Pixels, border);

    /// <summary>Packs an RGBA picture (rows from the top) under <paramref name="name"/>, replacing a sprite of that name.</summary>
    public UISpriteData AddSprite(string name, int width, int height, byte[] rgba, UISpriteBorder border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length < width * height * 4) throw new ArgumentException("The picture has fewer bytes than width × height × 4.", nameof(rgba));

        var (x, y) = Place(width, height);
        for (var row = -Margin; row < height + Margin; row++)
        {
            var sourceRow = Math.Clamp(row, 0, height - 1);
            for (var column = -Margin; column < width + Margin; column++)
            {
                var sourceColumn = Math.Clamp(column, 0, width - 1);
                var target = ((y + row) * Width + x + column) * 4;
                var source = (sourceRow * width + sourceColumn) * 4;
                Pixels[target] = rgba[source];
                Pixels[target + 1] = rgba[source + 1];
                Pixels[target + 2] = rgba[source + 2];
                Pixels[target + 3] = rgba[source + 3];
            }
        }
        var sprite = new UISpriteData(name, x, y, width, height, border, IsHollow(width, height, rgba, border));
        _sprites[name] = sprite;
        Version++;
        return sprite;
    }

    /// <summary>Whether every pixel inside the border, and the ring of pixels around it that filtering reaches, is fully transparent.</summary>
    private static bool IsHollow(int width, int height, byte[] rgba, UISpriteBorder border)
    {
        if (border.IsEmpty) return false;
        int left = border.Left - 1, right = width - border.Right + 1, top = border.Top - 1, bottom = height - border.Bottom + 1;
        if (left < 0 || top < 0 || right > width || bottom > height || right <= left || bottom <= top) return false;
        for (var row = top; row < bottom; row++)
        {
            for (var column = left; column < right; column++)
            {
                if (rgba[(row * width + column) * 4 + 3] != 0) return false;
            }
        }
        return true;
    }

    private (int X, int Y) Place(int width, int height)
    {
        var paddedWidth = width + 2 * Margin;
        var paddedHeight = height + 2 * Margin;
        while (paddedWidth + Margin > Width) Resize(Width * 2, Height);
        if (_shelfX + paddedWidth > Width)
        {
            _shelfX = Margin;
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
        }
        while (_shelfY + paddedHeight > Height) Resize(Width, Height * 2);
        var position = (_shelfX + Margin, _shelfY + Margin);
        _shelfX += paddedWidth;
        _shelfHeight = Math.Max(_shelfHeight, paddedHeight);
        return position;
    }

    private void Resize(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < Height; row++)
            Array.Copy(Pixels, row * Width * 4, pixels, row * width * 4, Width * 4);
        Pixels = pixels;
        Width = width;
        Height = height;
        Version++;
    }
}

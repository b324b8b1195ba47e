namespace Vastelon.Engine.Raylib;

/// <summary>
/// The smaller copies of an RGBA picture for sampling it from afar, made on the CPU: each level averages 2×2 texels
/// of the one above it (a single row or column where the level above is one texel thin), down to 1×1. They can be
/// made a band of rows at a time, as the rows of the picture come in (<see cref="Advance"/>).
/// </summary>
internal sealed class MipChain
{
    private readonly int[] _rowsDone;

    public MipChain(int width, int height)
    {
        var count = LevelCount(width, height);
        Levels = new Level[count];
        _rowsDone = new int[count];
        for (var level = 1; level < count; level++)
        {
            var w = Math.Max(1, width >> level);
            var h = Math.Max(1, height >> level);
            Levels[level] = new Level(w, h, new byte[w * h * 4]);
        }
        Levels[0] = new Level(width, height, []);
    }

    /// <summary>The picture's levels; the first is the picture itself and holds no pixels here.</summary>
    public Level[] Levels { get; }

    /// <summary>The levels including the picture: 1 + floor(log2 of the larger side).</summary>
    public static int LevelCount(int width, int height)
    {
        var count = 1;
        for (var side = Math.Max(width, height); side > 1; side >>= 1) count++;
        return count;
    }

    /// <summary>
    /// Takes in the picture's rows up to <paramref name="baseRows"/> (from the first), and makes every row of the
    /// smaller levels those rows complete; <paramref name="made"/> is told each level's new rows (level, first row, rows).
    /// </summary>
    public void Advance(ReadOnlySpan<byte> picture, int baseRows, Action<int, int, int>? made = null)
    {
        _rowsDone[0] = Math.Clamp(baseRows, _rowsDone[0], Levels[0].Height);
        for (var level = 1; level < Levels.Length; level++)
        {
            var above = Levels[level - 1];
            var target = Levels[level];
            var ready = _rowsDone[level - 1] == above.Height ? target.Height : Math.Min(target.Height, _rowsDone[level - 1] / 2);
            var first = _rowsDone[level];
            if (ready <= first) return;
            Halve(level == 1 ? picture : above.Pixels, above.Width, above.Height, target.Pixels, first, ready - first);
            _rowsDone[level] = ready;
            made?.Invoke(level, first, ready - first);
        }
    }

    /// <summary>Rows [<paramref name="firstRow"/>, +<paramref name="rows"/>) of the level below a picture of the size given.</summary>
    public static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int firstRow, int rows)
    {
        var targetWidth = Math.Max(1, width >> 1);
        var stepX = width > 1 ? 4 : 0;
        var stride = width * 4;
        for (var row = firstRow; row < firstRow + rows; row++)
        {
            var top = source[(Math.Min(row * 2, height - 1) * stride)..];
            var bottom = source[(Math.Min(row * 2 + 1, height - 1) * stride)..];
            var output = target[(row * targetWidth * 4)..];
            for (var x = 0; x < targetWidth; x++)
            {
                var left = x * 8;
                var right = left + stepX;
                var at = x * 4;
                for (var channel = 0; channel < 4; channel++)
                {
                    var sum = top[left + channel] + top[right + channel] + bottom[left + channel] + bottom[right + channel];
                    output[at + channel] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }

    public sealed record Level(int Width, int Height, byte[] Pixels);
}

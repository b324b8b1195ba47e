namespace Vastelon.Tools.MovieMaker;

/// <summary>
/// Reduces a frame to 256 colours by k-means over its distinct colours, as the opening movie has always shown them
/// (flat colour areas also compress better). Black keeps an exact entry (the sky), and each frame starts from the
/// previous frame's palette so the colours do not flicker from frame to frame.
/// </summary>
internal sealed class PaletteQuantizer
{
    private const int Colours = 256;
    private const int Rounds = 12;

    private float[][]? _previous;

    public (byte[] Indices, byte[] Palette) Quantize(byte[] rgba)
    {
        var pixels = rgba.Length / 4;
        var counts = new Dictionary<int, int>();
        for (var p = 0; p < pixels; p++)
        {
            var key = rgba[p * 4] << 16 | rgba[p * 4 + 1] << 8 | rgba[p * 4 + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        counts.Remove(0);
        var colours = counts.Keys.ToArray();
        var weights = colours.Select(c => (float)counts[c]).ToArray();

        float[][] centres;
        if (colours.Length < Colours)
        {
            centres = colours.Select(Unpack).ToArray();
        }
        else
        {
            centres = _previous is { Length: Colours - 1 } previous ? previous.Select(c => (float[])c.Clone()).ToArray() : Seed(colours);
            var nearest = new int[colours.Length];
            for (var round = 0; round < Rounds; round++)
            {
                Parallel.For(0, colours.Length, i => nearest[i] = Nearest(centres, Unpack(colours[i])));
                var sums = new double[centres.Length, 4];
                for (var i = 0; i < colours.Length; i++)
                {
                    var c = Unpack(colours[i]);
                    var k = nearest[i];
                    sums[k, 0] += c[0] * weights[i];
                    sums[k, 1] += c[1] * weights[i];
                    sums[k, 2] += c[2] * weights[i];
                    sums[k, 3] += weights[i];
                }
                for (var k = 0; k < centres.Length; k++)
                {
                    if (sums[k, 3] > 0) centres[k] = [(float)(sums[k, 0] / sums[k, 3]), (float)(sums[k, 1] / sums[k, 3]), (float)(sums[k, 2] / sums[k, 3])];
                }
            }
            _previous = centres;
        }

        // Entry 0 is black; the others follow.
        var palette = new byte[(centres.Length + 1) * 3];
        for (var k = 0; k < centres.Length; k++)
        {
            for (var channel = 0; channel < 3; channel++) palette[(k + 1) * 3 + channel] = (byte)Math.Clamp((int)MathF.Round(centres[k][channel]), 0, 255);
        }
        var lookup = new Dictionary<int, byte>(colours.Length) { [0] = 0 };
        var chosen = new byte[colours.Length];
        Parallel.For(0, colours.Length, i => chosen[i] = (byte)(Nearest(centres, Unpack(colours[i])) + 1));
        for (var i = 0; i < colours.Length; i++) lookup[colours[i]] = chosen[i];

        var indices = new byte[pixels];
        for (var p = 0; p < pixels; p++) indices[p] = lookup[rgba[p * 4] << 16 | rgba[p * 4 + 1] << 8 | rgba[p * 4 + 2]];
        return (indices, palette);
    }

    private static float[][] Seed(int[] colours)
    {
        var random = new Random(3);
        return colours.OrderBy(_ => random.Next()).Take(Colours - 1).Select(Unpack).ToArray();
    }

    private static float[] Unpack(int colour) => [colour >> 16 & 255, colour >> 8 & 255, colour & 255];

    /// <summary>The closest centre, with green counted most and blue more than usual: the planet is blue.</summary>
    private static int Nearest(float[][] centres, float[] colour)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var k = 0; k < centres.Length; k++)
        {
            var c = centres[k];
            float dr = c[0] - colour[0], dg = c[1] - colour[1], db = c[2] - colour[2];
            var distance = 2f * dr * dr + 4f * dg * dg + 3f * db * db;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = k;
            }
        }
        return best;
    }
}

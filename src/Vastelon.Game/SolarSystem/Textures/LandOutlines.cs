using System.Numerics;
using Vastelon.Engine.Platform;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// Earth's coastlines as closed rings of (longitude, latitude) in degrees, read from the compact resource that
/// tools/geography/convert-land.mjs makes from Natural Earth's land outlines. A point is land when it lies inside
/// an odd number of rings.
/// </summary>
public sealed class LandOutlines
{
    public const string ResourcePath = "Geography/Land.bytes";

    private static readonly Lazy<LandOutlines?> Shipped = new(() =>
    {
        var bytes = Resources.LoadBytes(ResourcePath);
        if (bytes is null) return null;
        try
        {
            return Parse(bytes);
        }
        catch (InvalidDataException exception)
        {
            Log.Error($"Earth's land outlines in \"{ResourcePath}\" cannot be read: {exception.Message}");
            return null;
        }
    });

    private LandOutlines(IReadOnlyList<Vector2[]> rings) => Rings = rings;

    /// <summary>Each ring's points as (longitude, latitude) in degrees.</summary>
    public IReadOnlyList<Vector2[]> Rings { get; }

    /// <summary>The outlines the game ships, or null (logged) when the resource is missing or damaged.</summary>
    public static LandOutlines? Load() => Shipped.Value;

    /// <exception cref="InvalidDataException">The bytes are not land outlines.</exception>
    public static LandOutlines Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length < 7 || data[0] != 'V' || data[1] != 'L' || data[2] != 'N' || data[3] != 'D')
            throw new InvalidDataException("it does not start with \"VLND\".");
        if (data[4] != 1) throw new InvalidDataException($"version {data[4]} is not known.");
        var units = data[5] | data[6] << 8;
        if (units == 0) throw new InvalidDataException("it has zero units per degree.");
        var position = 7;
        var ringCount = ReadCount(data, ref position);
        var rings = new List<Vector2[]>(ringCount);
        for (var r = 0; r < ringCount; r++)
        {
            var count = ReadCount(data, ref position);
            var ring = new Vector2[count];
            int x = 0, y = 0;
            for (var i = 0; i < count; i++)
            {
                x += ReadSigned(data, ref position);
                y += ReadSigned(data, ref position);
                ring[i] = new Vector2((float)x / units, (float)y / units);
            }
            rings.Add(ring);
        }
        return new LandOutlines(rings);
    }

    private static int ReadCount(ReadOnlySpan<byte> data, ref int position)
    {
        var value = ReadVarint(data, ref position);
        if (value > 10_000_000) throw new InvalidDataException($"a count of {value} is not believable.");
        return (int)value;
    }

    private static int ReadSigned(ReadOnlySpan<byte> data, ref int position)
    {
        var raw = ReadVarint(data, ref position);
        return (int)(raw >> 1) ^ -(int)(raw & 1);
    }

    private static uint ReadVarint(ReadOnlySpan<byte> data, ref int position)
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (position >= data.Length) throw new InvalidDataException("it ends in the middle of a number.");
            var b = data[position++];
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        throw new InvalidDataException("a number runs on too long.");
    }
}

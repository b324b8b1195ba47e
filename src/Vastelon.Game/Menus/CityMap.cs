using System.Globalization;
using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Menus;

/// <summary>
/// A city's picture: a small map of its country's mainland (the country's bounds, or a few degrees around the city
/// when the country is not known) with the land of Earth's outlines on the sea, and a dot where the city stands.
/// North is up; the map is square in kilometres, so a country keeps its shape.
/// </summary>
public static class CityMap
{
    public const int Size = 128;
    public const string PicturePrefix = "CityMap/";

    /// <summary>The smallest span of the map, degrees of latitude, so that a city state still shows its coast.</summary>
    private const float MinimumSpan = 2.5f;
    private const float Margin = 0.3f;
    private const float AroundUnknownCountry = 4f;

    private static readonly Color Sea = new(0.09f, 0.16f, 0.3f);
    private static readonly Color Land = new(0.36f, 0.52f, 0.34f);
    private static readonly Color Border = new(0.45f, 0.66f, 1f, 0.8f);
    private static readonly Color Dot = new(1f, 0.42f, 0.2f);

    /// <summary>The picture's name in the city atlas, one per city.</summary>
    public static string PictureName(City city) =>
        PicturePrefix + city.Image + "/" + city.Latitude.ToString("0.##", CultureInfo.InvariantCulture) + "," + city.Longitude.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The map's bounds: west, south, east, north in degrees; east may pass 180 for a country across the date line.</summary>
    public static (float West, float South, float East, float North) Bounds(City city, Country? country)
    {
        float west, south, east, north;
        if (country is not null && TryBounds(country, out west, out south, out east, out north))
        {
            var longitude = city.Longitude < west ? city.Longitude + 360f : city.Longitude;
            (west, east) = (MathF.Min(west, longitude), MathF.Max(east, longitude));
            (south, north) = (MathF.Min(south, city.Latitude), MathF.Max(north, city.Latitude));
        }
        else
        {
            (west, east) = (city.Longitude - AroundUnknownCountry, city.Longitude + AroundUnknownCountry);
            (south, north) = (city.Latitude - AroundUnknownCountry, city.Latitude + AroundUnknownCountry);
        }
        var middle = (south + north) / 2f;
        var stretch = MathF.Max(MathF.Cos(middle * MathF.PI / 180f), 0.2f);
        var height = MathF.Max(MathF.Max(north - south, (east - west) * stretch), MinimumSpan) * (1f + 2f * Margin);
        var width = height / stretch;
        var centreLongitude = (west + east) / 2f;
        south = Math.Clamp(middle - height / 2f, -90f, 90f - height);
        return (centreLongitude - width / 2f, south, centreLongitude + width / 2f, south + height);
    }

    /// <summary>Draws the map of the city from the land outlines (rings of longitude and latitude).</summary>
    public static SpriteCanvas Draw(City city, Country? country, IReadOnlyList<Vector2[]> landRings)
    {
        var bounds = Bounds(city, country);
        var canvas = new SpriteCanvas(Size, Size);
        var inset = new Vector2(Size / 2f - 1f);
        canvas.Fill(p => SpriteShapes.RoundedBox(p, canvas.Center, inset, 10f), Sea);
        FillLand(canvas, bounds, landRings);
        canvas.Erase(p => -SpriteShapes.RoundedBox(p, canvas.Center, inset, 10f));
        canvas.Fill(p => MathF.Abs(SpriteShapes.RoundedBox(p, canvas.Center, inset - new Vector2(1f), 9f)) - 1f, Border);
        var longitude = city.Longitude < bounds.West ? city.Longitude + 360f : city.Longitude;
        var at = ToPixel(new Vector2(longitude, city.Latitude), bounds);
        canvas.Fill(p => SpriteShapes.Circle(p, at, 6f), Color.White);
        canvas.Fill(p => SpriteShapes.Circle(p, at, 4f), Dot);
        return canvas;
    }

    private static bool TryBounds(Country country, out float west, out float south, out float east, out float north)
    {
        var read = float.TryParse(country.West, NumberStyles.Float, CultureInfo.InvariantCulture, out west)
                   & float.TryParse(country.South, NumberStyles.Float, CultureInfo.InvariantCulture, out south)
                   & float.TryParse(country.East, NumberStyles.Float, CultureInfo.InvariantCulture, out east)
                   & float.TryParse(country.North, NumberStyles.Float, CultureInfo.InvariantCulture, out north);
        if (!read || north <= south) return false;
        if (east < west) east += 360f;
        return true;
    }

    private static Vector2 ToPixel(Vector2 lonLat, (float West, float South, float East, float North) b) =>
        new((lonLat.X - b.West) / (b.East - b.West) * Size, (b.North - lonLat.Y) / (b.North - b.South) * Size);

    /// <summary>Even-odd fill of every ring that reaches the map (also shifted by a turn, for maps across the date line), four rows a pixel.</summary>
    private static void FillLand(SpriteCanvas canvas, (float West, float South, float East, float North) bounds, IReadOnlyList<Vector2[]> rings)
    {
        const int RowsPerPixel = 4;
        var edges = new List<(Vector2 A, Vector2 B)>();
        foreach (var ring in rings)
        {
            if (ring.Length < 3) continue;
            var (minX, maxX, minY, maxY) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
            foreach (var point in ring)
            {
                (minX, maxX) = (MathF.Min(minX, point.X), MathF.Max(maxX, point.X));
                (minY, maxY) = (MathF.Min(minY, point.Y), MathF.Max(maxY, point.Y));
            }
            if (maxY < bounds.South || minY > bounds.North) continue;
            foreach (var shift in (ReadOnlySpan<float>)[0f, 360f, -360f])
            {
                if (maxX + shift < bounds.West || minX + shift > bounds.East) continue;
                for (var i = 0; i < ring.Length; i++)
                {
                    var a = ring[i] with { X = ring[i].X + shift };
                    var next = ring[(i + 1) % ring.Length];
                    edges.Add((ToPixel(a, bounds), ToPixel(next with { X = next.X + shift }, bounds)));
                }
            }
        }
        var coverage = new float[Size * Size];
        var crossings = new List<float>();
        for (var row = 0; row < Size * RowsPerPixel; row++)
        {
            var y = (row + 0.5f) / RowsPerPixel;
            crossings.Clear();
            foreach (var (a, b) in edges)
            {
                if ((a.Y <= y) == (b.Y <= y)) continue;
                crossings.Add(a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            crossings.Sort();
            var pixelRow = row / RowsPerPixel * Size;
            for (var i = 0; i + 1 < crossings.Count; i += 2) AddSpan(coverage, pixelRow, crossings[i], crossings[i + 1], 1f / RowsPerPixel);
        }
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var share = Mathf.Clamp01(coverage[y * Size + x]);
                if (share > 0f) canvas.Blend(x, y, Land, share);
            }
        }
    }

    private static void AddSpan(float[] coverage, int pixelRow, float from, float to, float weight)
    {
        from = Math.Clamp(from, 0f, Size);
        to = Math.Clamp(to, 0f, Size);
        if (to <= from) return;
        var first = (int)from;
        var last = Math.Min((int)to, Size - 1);
        for (var x = first; x <= last; x++)
        {
            var covered = MathF.Min(to, x + 1) - MathF.Max(from, x);
            if (covered > 0f) coverage[pixelRow + x] += covered * weight;
        }
    }
}

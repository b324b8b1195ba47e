/*
 * Paints small square pictures on the CPU, with each public method returning a new canvas. Body
 * and Sun go pixel by pixel in units of the body's radius with y upwards; Flag and Moons start
 * from Badge and fill shapes in canvas pixels, where y runs down. Body asks RingAt for the ring at
 * a pixel and DrawSurface for the disk and its glow, and Surface does the shading. Light is shared
 * by the bodies and the moons badge, so their shadows agree. Later blends cover earlier ones, so
 * the drawing order decides what lies in front.
 */
using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.Game.Content;

/// <summary>
/// The round pictures of the planet menu: each body seen lit from the upper left, painted from its own surface
/// texture when it has one and from its colour otherwise (mottled for solid bodies, banded for gas giants),
/// with its atmosphere's rim and its rings; the glowing sun; and the flag and moons badges.
/// </summary>
internal static class PlanetIconArt
{
    /// <summary>
    /// Several offsets in Flag and Moons are fixed pixel numbers that fit this size, so they must
    /// be revised along with it.
    /// </summary>
    public const int Size = 88;

    /// <summary>How a body's rings lie in its picture: tilt of the ring plane's long axis, flattening, radii in planet radii, opacity.</summary>
    public sealed record Rings(float TiltDegrees, float Flattening, float Inner, float Outer, float Opacity, Color Tint);

    /// <summary>
    /// Points from the body to the light: x right, y up, z towards the viewer. Code working in
    /// canvas pixels has to negate y before using it.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, 0.4f, 0.78f));

    public static SpriteCanvas Body(Texture? texture, Color colour, bool banded, Color? atmosphere, Rings? rings)
    {
        var canvas = new SpriteCanvas(Size, Size);
        var half = Size / 2f;
        // A bare body gets radius 42, one with air 39, which leaves room for the 4.5 pixel glow.
        // With rings, the outer ring edge must fit instead: an Outer of 2 gives radius 21.
        var radius = rings is null ? half - (atmosphere is null ? 2f : 5f) : (half - 2f) / rings.Outer;
        var tilt = (rings?.TiltDegrees ?? 0f) * MathF.PI / 180f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f - half) / radius;
                // Samples the pixel's centre and turns y over, since canvas rows run down and the
                // shading counts y upwards.
                var dy = (half - y - 0.5f) / radius;
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                if (rings is not null && RingAt(dx, dy, tilt, rings, out var ringColour, out var behind))
                {
                    // Only the near half of the ring within the disk goes over the surface.
                    // Elsewhere the ring is painted first, so the disk hides its far half and the
                    // glow and soft rim lie over it.
                    var front = !behind && distance <= 1f;
                    if (!front) canvas.Blend(x, y, ringColour, 1f);
                    DrawSurface(canvas, x, y, dx, dy, distance, radius, texture, colour, banded, atmosphere);
                    if (front) canvas.Blend(x, y, ringColour, 1f);
                    continue;
                }
                DrawSurface(canvas, x, y, dx, dy, distance, radius, texture, colour, banded, atmosphere);
            }
        }
        return canvas;
    }

    public static SpriteCanvas Sun(Color surface, Color corona)
    {
        var canvas = new SpriteCanvas(Size, Size);
        var half = Size / 2f;
        // The glow ends at 1.42 radii, which is 43.7 pixels, just inside the half width of 44.
        var radius = half * 0.7f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f - half) / radius;
                var dy = (half - y - 0.5f) / radius;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > 1f)
                {
                    var glow = MathF.Pow(Mathf.Clamp01(1f - (d - 1f) / 0.42f), 2.2f) * 0.85f;
                    canvas.Blend(x, y, corona with { A = glow }, 1f);
                    // Lays the antialiased rim over the glow: coverage is 0.5 at the edge and
                    // falls to zero half a pixel outside.
                    canvas.Blend(x, y, surface, Mathf.Clamp01((1f - d) * radius + 0.5f));
                    continue;
                }
                // The height of the sphere above the picture plane: 1 at the middle and 0 at the
                // edge. It drives both the hotter centre and the darkening towards the rim.
                var limb = MathF.Sqrt(MathF.Max(0f, 1f - d * d));
                var granules = 0.92f + 0.08f * Noise(new Vector3(dx, dy, limb) * 6f);
                var hot = Color.Lerp(surface, new Color(1f, 0.97f, 0.85f), limb * limb * 0.8f);
                var shade = (0.62f + 0.38f * MathF.Pow(limb, 0.45f)) * granules;
                canvas.Blend(x, y, new Color(hot.R * shade, hot.G * shade, hot.B * shade), 1f);
            }
        }
        return canvas;
    }

    /// <summary>A flag on a round blue badge: Earth's countries.</summary>
    public static SpriteCanvas Flag()
    {
        var canvas = Badge(new Color(0.16f, 0.36f, 0.72f));
        var half = Size / 2f;
        canvas.Fill(p => SpriteShapes.Segment(p, new Vector2(half - 18f, half + 24f), new Vector2(half - 18f, half - 24f), 4f), new Color(0.92f, 0.94f, 1f));
        // The shape function measures how far a point lies outside the waving cloth, 36 wide and
        // 24 high. The colour function repeats the same wave and offsets to cut it into three
        // stripes of 8 pixels, white, red and white, so both must be changed together.
        canvas.Fill(p =>
        {
            var u = (p.X - (half - 16f)) / 36f;
            var wave = MathF.Sin(u * MathF.PI * 1.6f) * 3.5f;
            var top = half - 23f + wave;
            // The largest of the four edge distances: negative inside the cloth, positive as soon
            // as one edge is passed.
            var inside = MathF.Max(MathF.Max(-u * 36f, (u - 1f) * 36f), MathF.Max(top - p.Y, p.Y - (top + 24f)));
            return inside;
        }, p => ((int)((p.Y - half + 23f - MathF.Sin((p.X - half + 16f) / 36f * MathF.PI * 1.6f) * 3.5f) / 8f) % 2 == 0)
            ? new Color(0.98f, 0.98f, 1f)
            : new Color(0.92f, 0.3f, 0.28f));
        return canvas;
    }

    /// <summary>
    /// A giant's moons on a dark round badge: a banded planet low on the left, lit from the upper left, and four
    /// moons of different sizes on a tilted orbit round it, the far part of the orbit behind the planet.
    /// </summary>
    public static SpriteCanvas Moons()
    {
        var canvas = Badge(new Color(0.05f, 0.06f, 0.16f));
        var planet = new Vector2(Size * 0.42f, Size * 0.56f);
        const float PlanetRadius = 17f;
        const float OrbitX = 30f;
        const float OrbitY = 11f;
        var tilt = -18f * MathF.PI / 180f;
        // Squashes a circle to 30 by 11, tilts it and moves it to the planet. With y running down,
        // the -18° raises the right end.
        Vector2 OnOrbit(float angle) => planet + Rotate(new Vector2(MathF.Cos(angle) * OrbitX, MathF.Sin(angle) * OrbitY), tilt);
        var orbitColour = new Color(0.6f, 0.72f, 1f, 0.55f);
        // The orbit behind the planet first, then the planet, then the orbit in front of it.
        DrawOrbit(canvas, OnOrbit, orbitColour, behind: true);
        canvas.Fill(p => SpriteShapes.Circle(p, planet, PlanetRadius), p =>
        {
            var d = (p - planet) / PlanetRadius;
            var nz = MathF.Sqrt(MathF.Max(0f, 1f - d.LengthSquared()));
            var bands = 0.82f + 0.18f * MathF.Sin(d.Y * 9f + 0.6f);
            // Negates d.Y because Light counts y upwards; the 0.2 keeps the night side visible.
            var shade = 0.2f + 0.8f * MathF.Max(0f, Vector3.Dot(new Vector3(d.X, -d.Y, nz), Light));
            return new Color(0.95f * bands * shade, 0.78f * bands * shade, 0.58f * bands * shade);
        });
        // Must follow the planet's fill, or the near half of the orbit would vanish under it.
        DrawOrbit(canvas, OnOrbit, orbitColour, behind: false);
        foreach (var (angle, radius, tint) in new[]
        {
            (0.35f, 4.6f, new Color(0.92f, 0.88f, 0.7f)),
            (1.35f, 3.4f, new Color(0.85f, 0.9f, 1f)),
            (2.75f, 5.2f, new Color(0.75f, 0.72f, 0.68f)),
            (4.4f, 3.8f, new Color(0.9f, 0.8f, 0.62f)),
        })
        {
            // Being near the planet is not enough to hide a moon. The one at angle 1.35 is only
            // about 12.6 pixels from the planet's centre, but its sine is positive, so it is drawn
            // in front.
            var centre = OnOrbit(angle);
            // A moon on the far side of the orbit and inside the planet's disk is hidden by the planet.
            if (MathF.Sin(angle) < 0f && Vector2.Distance(centre, planet) < PlanetRadius + radius) continue;
            canvas.Fill(p => SpriteShapes.Circle(p, centre, radius), p =>
            {
                var d = (p - centre) / radius;
                var nz = MathF.Sqrt(MathF.Max(0f, 1f - d.LengthSquared()));
                var shade = 0.25f + 0.75f * MathF.Max(0f, Vector3.Dot(new Vector3(d.X, -d.Y, nz), Light));
                return new Color(tint.R * shade, tint.G * shade, tint.B * shade);
            });
        }
        foreach (var (sx, sy) in new[] { (22, 22), (64, 18), (70, 66), (30, 72), (52, 14) })
            canvas.Fill(p => SpriteShapes.Circle(p, new Vector2(sx, sy), 1.1f), new Color(0.9f, 0.93f, 1f));
        return canvas;
    }

    private static void DrawOrbit(SpriteCanvas canvas, Func<float, Vector2> onOrbit, Color colour, bool behind)
    {
        // An even count puts segment ends exactly at 0 and π, so no segment straddles the two
        // halves, and the two calls together draw the full ellipse once.
        const int Steps = 96;
        for (var i = 0; i < Steps; i++)
        {
            var a0 = 2f * MathF.PI * i / Steps;
            var a1 = 2f * MathF.PI * (i + 1) / Steps;
            // Canvas y runs down: the half with a negative sine is drawn higher, the far side.
            if (MathF.Sin((a0 + a1) * 0.5f) < 0f != behind) continue;
            var start = onOrbit(a0);
            var end = onOrbit(a1);
            canvas.Fill(p => SpriteShapes.Segment(p, start, end, 0.7f), colour);
        }
    }

    /// <summary>
    /// On a canvas with y running down, a positive angle turns clockwise.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float angle) =>
        new(v.X * MathF.Cos(angle) - v.Y * MathF.Sin(angle), v.X * MathF.Sin(angle) + v.Y * MathF.Cos(angle));

    private static SpriteCanvas Badge(Color colour)
    {
        var canvas = new SpriteCanvas(Size, Size);
        var centre = canvas.Center;
        canvas.Fill(p => SpriteShapes.Circle(p, centre, Size / 2f - 2f), p =>
        {
            // Runs from 0 at y = 4 to 1 at y = 84, shading the badge from a lighter top to a
            // darker bottom.
            var t = Mathf.Clamp01((p.Y - 4f) / (Size - 8f));
            return Color.Lerp(Color.Lerp(colour, Color.White, 0.25f), colour * new Color(0.7f, 0.7f, 0.7f), t);
        });
        canvas.Fill(p => SpriteShapes.Ring(p, centre, Size / 2f - 3.5f, 3f), new Color(1f, 1f, 1f, 0.75f));
        return canvas;
    }

    private static void DrawSurface(SpriteCanvas canvas, int x, int y, float dx, float dy, float distance, float radius,
        Texture? texture, Color colour, bool banded, Color? atmosphere)
    {
        // Outside the disk only a body with air paints anything: first the glow, then the soft rim
        // over it. A bare body's pixels there stay as they were.
        if (distance > 1f)
        {
            if (atmosphere is not { } air) return;
            // Converts 4.5 pixels into body radii, so the glow is equally wide in the picture at
            // every radius; at radius 39 it is 0.115.
            var reach = 4.5f / radius;
            var glow = MathF.Pow(Mathf.Clamp01(1f - (distance - 1f) / reach), 2f);
            // The glow is strongest towards the light. The added 0.4 carries it past the
            // terminator, and the far side keeps 35 %.
            var lit = 0.35f + 0.65f * Mathf.Clamp01(Vector2.Dot(Vector2.Normalize(new Vector2(dx, dy)), new Vector2(Light.X, Light.Y)) + 0.4f);
            canvas.Blend(x, y, air with { A = 0.75f * glow * lit }, 1f);
            canvas.Blend(x, y, Surface(dx, dy, texture, colour, banded, atmosphere), Mathf.Clamp01((1f - distance) * radius + 0.5f));
            return;
        }
        canvas.Blend(x, y, Surface(dx, dy, texture, colour, banded, atmosphere), Mathf.Clamp01((1f - distance) * radius + 0.5f));
    }

    private static Color Surface(float dx, float dy, Texture? texture, Color colour, bool banded, Color? atmosphere)
    {
        var planar = dx * dx + dy * dy;
        // Rim pixels can lie slightly outside the disk. They are pulled back onto the edge, so
        // that the normal keeps unit length and the soft rim takes the edge's colour.
        if (planar > 1f)
        {
            var scale = 1f / MathF.Sqrt(planar);
            dx *= scale;
            dy *= scale;
            planar = 1f;
        }
        var nz = MathF.Sqrt(MathF.Max(0f, 1f - planar));
        var normal = new Vector3(dx, dy, nz);
        // The visible half spans -90° to 90°, so u runs from 0.25 to 0.75 and the middle of the
        // texture faces the viewer.
        var longitude = MathF.Atan2(dx, nz);
        var latitude = MathF.Asin(Math.Clamp(dy, -1f, 1f));
        Color albedo;
        if (texture is not null)
        {
            var u = 0.5f + longitude / (2f * MathF.PI);
            // The north pole, dy = 1, maps to v = 0 and the south pole to v = 1.
            var v = 0.5f - latitude / MathF.PI;
            albedo = texture.GetPixelBilinear(u - MathF.Floor(u), v);
        }
        else if (banded)
        {
            // The inner sine bends the bands with longitude, so they don't look ruled. Blue below
            // follows them only by 4 %, which makes bright bands warmer instead of merely lighter.
            var bands = 1f + 0.13f * MathF.Sin(latitude * 15f + MathF.Sin(latitude * 4f + longitude) * 1.2f) + 0.05f * Noise(normal * 7f);
            albedo = new Color(colour.R * bands, colour.G * bands, colour.B * (0.96f + 0.04f * bands));
        }
        else
        {
            var mottle = 0.86f + 0.24f * Noise(normal * 4.5f) + 0.08f * Noise(normal * 11f);
            albedo = new Color(colour.R * mottle, colour.G * mottle, colour.B * mottle);
        }
        var lambert = MathF.Max(0f, Vector3.Dot(normal, Light));
        var shade = 0.16f + 0.84f * MathF.Pow(lambert, 0.85f);
        var lit = new Color(albedo.R * shade, albedo.G * shade, albedo.B * shade);
        // The air's tint grows towards the rim, where the view passes through more of it: nothing
        // at the centre, 12 % at nz = 0.5 and 70 % at the edge. Multiplying by shade keeps it dark
        // on the night side.
        if (atmosphere is { } air) lit = Color.Lerp(lit, air * new Color(shade, shade, shade), MathF.Pow(1f - nz, 2.5f) * 0.7f);
        // Forces full opacity, so an alpha stored in the texture can't make holes in the disk.
        return lit with { A = 1f };
    }

    /// <summary>
    /// Flattening must not be zero and Outer must exceed Inner, as both are used in divisions.
    /// </summary>
    private static bool RingAt(float dx, float dy, float tilt, Rings rings, out Color colour, out bool behind)
    {
        var cos = MathF.Cos(tilt);
        var sin = MathF.Sin(tilt);
        var along = dx * cos + dy * sin;
        var across = -dx * sin + dy * cos;
        // Dividing by Flattening undoes the foreshortening and gives the true radius in the ring
        // plane. With no tilt and a Flattening of 0.3, a pixel at (0, 0.6) lies at radius 2.
        var r = MathF.Sqrt(along * along + across / rings.Flattening * (across / rings.Flattening));
        // The upper half of the tilted ellipse counts as the far side.
        behind = across > 0f;
        colour = Color.Clear;
        if (r < rings.Inner || r > rings.Outer) return false;
        var t = (r - rings.Inner) / (rings.Outer - rings.Inner);
        var bands = 0.65f + 0.35f * MathF.Sin(t * 23f) * MathF.Sin(t * 7f + 1f);
        // A thin dark division between 62 % and 68 % of the ring's width keeps 15 % of the
        // opacity.
        var gap = t is > 0.62f and < 0.68f ? 0.15f : 1f;
        // Fades the ring in and out over the outermost eighteenth of its width on each side, which
        // avoids jagged borders.
        var edge = Mathf.Clamp01(MathF.Min(t, 1f - t) * 18f);
        colour = rings.Tint with { A = rings.Opacity * bands * gap * edge };
        return true;
    }

    // Smooth lattice noise in 0…1, enough to give a bare body some ground.
    private static float Noise(Vector3 p)
    {
        // Floor rather than a cast, because normals have negative parts: -0.3 belongs to cell -1
        // with a fraction of 0.7.
        var cell = new Vector3(MathF.Floor(p.X), MathF.Floor(p.Y), MathF.Floor(p.Z));
        var f = p - cell;
        // Eases the fraction as 3f² - 2f³, whose slope is zero at both ends, so no creases show at
        // cell borders.
        f = f * f * (new Vector3(3f) - 2f * f);
        float Corner(int i, int j, int k)
        {
            var h = (int)cell.X + i + 57 * ((int)cell.Y + j) + 113 * ((int)cell.Z + k);
            h = (h << 13) ^ h;
            // Hashes the lattice point, so the same cell gives the same value on each run. The
            // products may overflow and need int arithmetic that wraps; the mask then clears the
            // sign, leaving 0 to 1.
            return ((h * (h * h * 15731 + 789221) + 1376312589) & 0x7fffffff) / 2147483647f;
        }
        var x00 = float.Lerp(Corner(0, 0, 0), Corner(1, 0, 0), f.X);
        var x10 = float.Lerp(Corner(0, 1, 0), Corner(1, 1, 0), f.X);
        var x01 = float.Lerp(Corner(0, 0, 1), Corner(1, 0, 1), f.X);
        var x11 = float.Lerp(Corner(0, 1, 1), Corner(1, 1, 1), f.X);
        return float.Lerp(float.Lerp(x00, x10, f.Y), float.Lerp(x01, x11, f.Y), f.Z);
    }
}

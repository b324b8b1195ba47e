using System.Numerics;
using static Vastelon.Tools.MovieMaker.Shapes;

namespace Vastelon.Tools.MovieMaker;

/// <summary>
/// The opening logo, frame by frame: stars fade in, a planet turns into the light, a ring sweeps round it and the
/// name "VASTELON" settles beneath with a soft glow, then everything fades to black for the game to fade in.
/// </summary>
internal sealed class LogoScene
{
    // Layout (pixels of the 960 × 540 frame) and look.
    private static readonly Vector2 PlanetCentre = new(480f, 214f);
    private const float PlanetRadius = 92f;
    private const float RingInner = 126f;
    private const float RingOuter = 192f;
    private const float RingFlattening = 0.2f;
    private const float RingTiltDegrees = -14f;
    private const string Name = "VASTELON";
    private const float CapHeight = 40f;
    private const float Tracking = 0.5f;
    private const float TextTop = 382f;
    private const float StrokeHalfWidth = 1.75f;
    private const int StarCount = 110;

    private static readonly Vector3 PlanetDay = new(0.12f, 0.36f, 0.66f);
    private static readonly Vector3 PlanetBand = new(0.07f, 0.2f, 0.42f);
    private static readonly Vector3 PlanetNight = new(0.0045f, 0.0065f, 0.013f);
    private static readonly Vector3 Atmosphere = new(0.35f, 0.75f, 1.2f);
    private static readonly Vector3 RingColour = new(1.0f, 0.78f, 0.5f);
    private static readonly Vector3 TextColour = new(0.92f, 0.96f, 1.0f);
    private static readonly Vector3 GlowColour = new(0.25f, 0.55f, 1.0f);

    private readonly (Vector2 Position, float Brightness, Vector3 Tint, float Phase)[] _stars;

    public LogoScene(int width, int height, float duration)
    {
        Width = width;
        Height = height;
        Duration = duration;
        var random = new Random(1977);
        _stars = Enumerable.Range(0, StarCount).Select(_ =>
        {
            var position = new Vector2((float)random.NextDouble() * width, (float)random.NextDouble() * height);
            var brightness = 0.05f + 1.3f * MathF.Pow((float)random.NextDouble(), 4f);
            var warmth = (float)random.NextDouble();
            var tint = Vector3.Lerp(new Vector3(0.75f, 0.85f, 1.1f), new Vector3(1.1f, 0.95f, 0.8f), warmth);
            return (position, brightness, tint, (float)(random.NextDouble() * MathF.Tau));
        }).ToArray();
    }

    public int Width { get; }

    public int Height { get; }

    public float Duration { get; }

    /// <summary>From here the picture holds still until the fade, so those frames are stored once.</summary>
    public const float HoldStart = 3.0f;
    private const float GlintStart = 2.45f;
    private const float GlintEnd = 2.95f;

    public void Render(Canvas canvas, float time)
    {
        time = Math.Min(time, HoldStart);
        canvas.Clear();
        DrawStars(canvas, time);
        DrawRing(canvas, time, front: false);
        DrawPlanet(canvas, time);
        DrawRing(canvas, time, front: true);
        DrawName(canvas, time);
    }

    /// <summary>The whole frame's brightness: up from black at the start, down to black at the end.</summary>
    public float Fade(float time) => Phase(time, 0f, 0.35f) * (1f - Phase(time, HoldStart + 0.5f, Duration));

    private void DrawStars(Canvas canvas, float time)
    {
        var visible = Phase(time, 0f, 0.9f);
        for (var i = 0; i < _stars.Length; i++)
        {
            var (position, brightness, tint, phase) = _stars[i];
            var twinkle = 1f + 0.35f * MathF.Sin(time * (2.2f + i % 5) + phase);
            var light = tint * (brightness * twinkle * visible);
            int x = (int)position.X, y = (int)position.Y;
            canvas.Add(x, y, light);
            if (brightness < 0.35f) continue;
            // Brighter stars spill into their four neighbours, the brightest few get a faint cross of light.
            var spill = light * 0.22f;
            canvas.Add(x + 1, y, spill);
            canvas.Add(x - 1, y, spill);
            canvas.Add(x, y + 1, spill);
            canvas.Add(x, y - 1, spill);
            if (brightness < 0.8f) continue;
            for (var k = 2; k <= 5; k++)
            {
                var glint = light * (0.16f / k);
                canvas.Add(x + k, y, glint);
                canvas.Add(x - k, y, glint);
                canvas.Add(x, y + k, glint);
                canvas.Add(x, y - k, glint);
            }
        }
    }

    private void DrawPlanet(Canvas canvas, float time)
    {
        var appear = Phase(time, 0.25f, 1.3f);
        if (appear <= 0f) return;
        // The light swings from behind the planet round to its upper left: a thin crescent grows to a half-lit disc.
        var swing = EaseOutCubic((time - 0.25f) / 1.9f);
        var lightAngle = (165f - 70f * swing) * MathF.PI / 180f;
        var light = Vector3.Normalize(new Vector3(-MathF.Sin(lightAngle), -0.45f, -MathF.Cos(lightAngle)));

        var reach = (int)(PlanetRadius * 1.25f);
        for (var y = (int)PlanetCentre.Y - reach; y <= (int)PlanetCentre.Y + reach; y++)
        {
            for (var x = (int)PlanetCentre.X - reach; x <= (int)PlanetCentre.X + reach; x++)
            {
                var p = (new Vector2(x + 0.5f, y + 0.5f) - PlanetCentre) / PlanetRadius;
                var r = p.Length();
                var coverage = Clamp01((1f - r) * PlanetRadius + 0.5f);
                if (coverage < 1f && r < 1.25f)
                {
                    // Thin haze just outside the limb, on the lit side only (also under the limb's edge pixels).
                    var edge = new Vector3(p.X / r, p.Y / r, 0f);
                    var side = SmoothStep(-0.1f, 0.6f, Vector3.Dot(edge, light));
                    var haze = MathF.Exp(-Math.Max(0f, r - 1f) * 30f) * side * 0.35f;
                    canvas.Add(x, y, Atmosphere * (haze * appear));
                }
                if (coverage > 0f)
                {
                    var z = MathF.Sqrt(Math.Max(0f, 1f - p.LengthSquared()));
                    var normal = new Vector3(p.X, p.Y, -z);
                    var diffuse = Vector3.Dot(normal, light);
                    var lit = SmoothStep(-0.1f, 0.6f, diffuse);
                    var latitude = MathF.Asin(Math.Clamp(p.Y, -1f, 1f));
                    var bands = 0.5f + 0.5f * MathF.Sin(latitude * 6f + 0.5f);
                    var surface = Vector3.Lerp(PlanetDay, PlanetBand, bands * 0.35f) * (0.55f + 0.45f * z);
                    var rim = MathF.Pow(1f - z, 3f) * SmoothStep(-0.25f, 0.4f, diffuse);
                    // The night side is not quite black, so the planet's outline still reads against the sky.
                    var colour = Vector3.Lerp(PlanetNight * (0.4f + 0.6f * z), surface, lit) + Atmosphere * (rim * 0.9f);
                    canvas.Over(x, y, colour * appear, coverage);
                }
            }
        }
    }

    /// <summary>
    /// The ring lies in a tilted plane; <paramref name="front"/> draws the half nearer the viewer (below the centre),
    /// which crosses the planet, otherwise the far half that the planet hides.
    /// </summary>
    private void DrawRing(Canvas canvas, float time, bool front)
    {
        var sweep = EaseOutCubic((time - 0.8f) / 1.4f);
        if (sweep <= 0f) return;
        var tilt = RingTiltDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(tilt);
        var revealed = sweep * MathF.Tau;
        var startAngle = 0.35f * MathF.PI;

        var reachX = (int)RingOuter + 4;
        var reachY = (int)(RingOuter * 0.5f);
        for (var y = (int)PlanetCentre.Y - reachY; y <= (int)PlanetCentre.Y + reachY; y++)
        {
            for (var x = (int)PlanetCentre.X - reachX; x <= (int)PlanetCentre.X + reachX; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - PlanetCentre;
                var u = d.X * cos + d.Y * sin;
                var v = (-d.X * sin + d.Y * cos) / RingFlattening;
                if (v >= 0f != front) continue;
                var radius = MathF.Sqrt(u * u + v * v);
                if (radius < RingInner - 2f || radius > RingOuter + 2f) continue;

                var density = RingDensity(radius) * Clamp01((radius - RingInner) * RingFlattening + 0.5f) * Clamp01((RingOuter - radius) * RingFlattening + 0.5f);
                if (density <= 0f) continue;
                // Angle travelled from the sweep's start, in the direction the ring is drawn.
                var angle = MathF.Atan2(v, u);
                var travelled = ((angle - startAngle) % MathF.Tau + MathF.Tau) % MathF.Tau;
                var behind = revealed - travelled;
                if (behind < 0f) continue;
                var head = sweep < 1f ? MathF.Exp(-behind * 5f) * 1.6f : 0f;
                var edgeSoftness = Clamp01(behind * 10f + Phase(sweep, 0.97f, 1f));
                var shade = 0.55f + 0.45f * MathF.Cos(angle - 2.4f);
                if (!front && PlanetCovers(x, y)) continue;
                canvas.Over(x, y, RingColour * (shade + head), density * edgeSoftness * 0.8f);
            }
        }
    }

    /// <summary>Bands of the ring from its inner to its outer edge, with a dark gap two thirds out.</summary>
    private static float RingDensity(float radius)
    {
        var t = (radius - RingInner) / (RingOuter - RingInner);
        var bands = 0.75f + 0.25f * MathF.Cos(t * 11f);
        var gap = 1f - 0.85f * MathF.Exp(-MathF.Pow((t - 0.66f) / 0.04f, 2f));
        var edges = SmoothStep(0f, 0.1f, t) * (1f - SmoothStep(0.88f, 1f, t) * 0.7f);
        return Clamp01(bands * gap * edges);
    }

    private static bool PlanetCovers(int x, int y) =>
        Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), PlanetCentre) < PlanetRadius - 0.5f;

    private void DrawName(Canvas canvas, float time)
    {
        var appear = Phase(time, 1.5f, 2.6f);
        if (appear <= 0f) return;
        // Letters start spread apart and draw together as they fade in, the middle ones first.
        var tracking = Tracking + 0.55f * (1f - EaseOutCubic((time - 1.5f) / 1.3f));
        var glyphs = Name.Select(StrokeFont.Get).ToArray();
        var totalWidth = glyphs.Sum(g => g.Width) + tracking * (glyphs.Length - 1);
        var left = Width / 2f - totalWidth * CapHeight / 2f;

        var strokes = new List<(Vector2 A, Vector2 B, float Alpha)>();
        var cursor = 0f;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var fromMiddle = MathF.Abs(i - (glyphs.Length - 1) / 2f) / (glyphs.Length / 2f);
            var alpha = Phase(time, 1.5f + fromMiddle * 0.4f, 2.2f + fromMiddle * 0.4f);
            foreach (var stroke in glyphs[i].Strokes)
            {
                for (var k = 0; k + 1 < stroke.Length; k++)
                {
                    var a = new Vector2(left + (cursor + stroke[k].X) * CapHeight, TextTop + stroke[k].Y * CapHeight);
                    var b = new Vector2(left + (cursor + stroke[k + 1].X) * CapHeight, TextTop + stroke[k + 1].Y * CapHeight);
                    strokes.Add((a, b, alpha));
                }
            }
            cursor += glyphs[i].Width + tracking;
        }

        // A glint crosses the name once it has settled.
        var glintX = left - 60f + (totalWidth * CapHeight + 120f) * Phase(time, GlintStart, GlintEnd);
        var glintOn = time > GlintStart - 0.05f && time < GlintEnd + 0.05f;
        var breathe = 1f + 0.15f * MathF.Sin(time * 2.4f);
        const int Margin = 8;
        for (var y = (int)TextTop - Margin; y <= (int)(TextTop + CapHeight) + Margin; y++)
        {
            for (var x = (int)left - Margin; x <= (int)(left + totalWidth * CapHeight) + Margin; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var nearest = float.MaxValue;
                var alpha = 0f;
                foreach (var (a, b, strokeAlpha) in strokes)
                {
                    var distance = DistanceToSegment(p, a, b);
                    if (distance < nearest)
                    {
                        nearest = distance;
                        alpha = strokeAlpha;
                    }
                }
                if (alpha <= 0f || nearest > Margin) continue;
                var core = Clamp01(StrokeHalfWidth - nearest + 0.5f);
                var glow = MathF.Exp(-(nearest * nearest) / 10f) * 0.45f * breathe;
                var glint = glintOn ? MathF.Exp(-MathF.Pow((x - glintX + (y - TextTop) * 0.4f) / 14f, 2f)) * 1.4f * core : 0f;
                canvas.Add(x, y, GlowColour * (glow * alpha * appear));
                canvas.Over(x, y, TextColour * (1f + glint), core * alpha * appear);
            }
        }
    }
}

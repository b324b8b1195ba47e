using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>
/// The stars are one mesh of points, one per star, drawn by the star program around the camera: direction
/// (position), size in pixels and twinkle phase (normal), and colour with brightness in alpha. A share of
/// them crowds along a tilted band, the Milky Way. Brightness and radius are material values; a new count or seed
/// rebuilds the mesh.
/// </summary>
public partial class Starfield
{
    private const string StarsName = "Stars";

    /// <summary>The share of stars that crowd into the galactic band.</summary>
    public float BandShare = 0.45f;

    private SpacePart? _stars;
    private (int Count, int Seed, float Band) _built;

    public MeshRenderer? StarsRenderer => _stars?.Renderer;

    protected override void Start()
    {
        _stars ??= SpacePart.Create(Transform, StarsName, Build(StarCount, Seed, BandShare), new Material(StarProgram.Program)
        {
            AdditiveBlend = true,
            Cull = CullMode.Off,
            Name = "Stars",
        }, sortingOrder: -1000);
        _built = (StarCount, Seed, BandShare);
        Refresh();
    }

    protected override void OnEnable() => _stars?.SetActive(true);

    protected override void OnDisable() => _stars?.SetActive(false);

    protected override void LateUpdate() => Refresh();

    protected override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        _stars = SpacePart.Find(Transform, StarsName);
    }

    public static Mesh Build(int count, int seed, float bandShare)
    {
        count = Math.Max(0, count);
        var random = new Random(seed);
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Color[count];
        // The galactic plane stands steeply to the ecliptic.
        var tilt = Rotations.AngleAxis(60f, Vector3.UnitX) * Rotations.AngleAxis(20f, Vector3.UnitZ);
        for (var i = 0; i < count; i++)
        {
            Vector3 direction;
            if (random.NextDouble() < bandShare)
            {
                var angle = 2f * MathF.PI * (float)random.NextDouble();
                var spread = ((float)random.NextDouble() + (float)random.NextDouble() + (float)random.NextDouble() - 1.5f) * 0.22f;
                direction = Vector3.Normalize(Vector3.Transform(new Vector3(MathF.Cos(angle), spread, MathF.Sin(angle)), tilt));
            }
            else
            {
                var z = 2f * (float)random.NextDouble() - 1f;
                var angle = 2f * MathF.PI * (float)random.NextDouble();
                var r = MathF.Sqrt(1f - z * z);
                direction = new Vector3(r * MathF.Cos(angle), z, r * MathF.Sin(angle));
            }
            var brightness = MathF.Pow((float)random.NextDouble(), 4f);
            var pixels = 1.4f + 3.6f * brightness;
            var temperature = (float)random.NextDouble();
            var color = temperature switch
            {
                < 0.12f => new Color(0.7f, 0.8f, 1f),
                < 0.7f => new Color(1f, 0.98f, 0.95f),
                < 0.9f => new Color(1f, 0.88f, 0.7f),
                _ => new Color(1f, 0.75f, 0.55f),
            };
            color = color.WithAlpha(0.22f + 0.78f * MathF.Sqrt(brightness));
            vertices[i] = direction;
            normals[i] = new Vector3(pixels, (float)random.NextDouble(), 0f);
            colors[i] = color;
        }
        var mesh = new Mesh("Starfield") { Vertices = vertices, Normals = normals, Colors = colors, Topology = MeshTopology.Points };
        // Drawn round the camera wherever it is: never culled.
        mesh.Bounds = new Bounds(Vector3.Zero, new Vector3(1e9f));
        return mesh;
    }

    private void Refresh()
    {
        if (_stars is null || !_stars.Exists) return;
        if (_built != (StarCount, Seed, BandShare))
        {
            _stars.SetMesh(Build(StarCount, Seed, BandShare));
            _built = (StarCount, Seed, BandShare);
        }
        _stars.Follow(GameObject);
        var material = _stars.Material;
        material.Set(StarProgram.Radius, Radius);
        material.Set(StarProgram.Brightness, Brightness);
    }
}

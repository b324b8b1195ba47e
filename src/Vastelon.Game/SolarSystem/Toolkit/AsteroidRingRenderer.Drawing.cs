using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>
/// The belt is one mesh of points, one per asteroid, that the asteroid program moves: what each point carries
/// is fixed when the belt is built (place across the width, height, starting angle, radius, seed, tumbling rate,
/// colour), and the ring's radius, width, height and orbit rates reach the program as material values
/// every frame. Changing those costs nothing per asteroid; changing the count, seed, distribution or radius
/// range rebuilds the mesh.
/// </summary>
public partial class AsteroidRingRenderer
{
    private const string BeltName = "Asteroids";

    /// <summary>However far away, an asteroid is drawn at least this many pixels across (then dimmed by how much smaller it is).</summary>
    public float MinimumPixels = 1.6f;

    private SpacePart? _belt;
    private Transform? _sun;
    private (int Count, int Seed, int Order, float Min, float Max) _built;

    public MeshRenderer? BeltRenderer => _belt?.Renderer;

    /// <summary>The mesh the belt is drawn from, once started.</summary>
    public Mesh? BeltMesh => _belt?.Filter.SharedMesh;

    protected override void Start()
    {
        // Added onto the picture: an asteroid drawn larger than it is must not blot out what lies behind it (seen
        // against the sun, a belt of backlit specks would speckle the disk black).
        _belt ??= SpacePart.Create(Transform, BeltName, Build(), new Material(AsteroidPrograms.Close) { Name = "Asteroids", AdditiveBlend = true });
        Refresh();
    }

    protected override void OnEnable() => _belt?.SetActive(true);

    protected override void OnDisable() => _belt?.SetActive(false);

    protected override void LateUpdate() => Refresh();

    protected override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        _belt = SpacePart.Find(Transform, BeltName);
    }

    /// <summary>
    /// Where an asteroid of the built mesh stands at <paramref name="time"/> seconds in the belt's own space: the
    /// same sum the asteroid program does, for checks.
    /// </summary>
    public Vector3 AsteroidPosition(int index, float time)
    {
        var mesh = BeltMesh ?? throw new InvalidOperationException("The belt has not been built yet.");
        var p = mesh.Vertices[index];
        var radius = RingRadius + p.X * RingWidth;
        var rate = Mathf.Lerp(InnerOrbitRate, OuterOrbitRate, p.X + 0.5f);
        var angle = p.Z + rate * Mathf.Deg2Rad * time;
        return new Vector3(radius * MathF.Sin(angle), p.Y * RingHeight, radius * MathF.Cos(angle));
    }

    private Mesh Build()
    {
        var count = Math.Max(0, AsteroidCount);
        var order = Math.Max(1, DistributionOrder);
        var min = MathF.Min(AsteroidRadiusMin, AsteroidRadiusMax);
        var max = MathF.Max(AsteroidRadiusMin, AsteroidRadiusMax);
        _built = (count, Seed, order, AsteroidRadiusMin, AsteroidRadiusMax);
        var random = new Random(Seed);
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Color[count];
        for (var i = 0; i < count; i++)
        {
            // Bates distribution: the mean of several uniform samples gathers the asteroids towards the middle of the belt.
            var sum = 0.0;
            for (var k = 0; k < order; k++) sum += random.NextDouble();
            var across = (float)(sum / order) - 0.5f;
            var height = ((float)random.NextDouble() - 0.5f) * (1f - MathF.Abs(across));
            var angle = (float)random.NextDouble() * 2f * MathF.PI;
            // Small ones are many: pick the radius along a steep power of a uniform number.
            var size = min + (max - min) * MathF.Pow((float)random.NextDouble(), 3f);
            var seed = (float)random.NextDouble();
            var tumble = (0.2f + 1.2f * (float)random.NextDouble()) * (random.Next(2) == 0 ? -1f : 1f);
            var grey = 0.32f + 0.22f * (float)random.NextDouble();
            var warm = (float)random.NextDouble() * 0.08f;
            vertices[i] = new Vector3(across, height, angle);
            normals[i] = new Vector3(size, seed, tumble);
            colors[i] = new Color(grey + warm, grey + warm * 0.5f, grey - warm * 0.3f);
        }
        var mesh = new Mesh("Asteroid belt") { Vertices = vertices, Normals = normals, Colors = colors, Topology = MeshTopology.Points };
        mesh.Bounds = BeltBounds();
        return mesh;
    }

    /// <summary>The belt's box in its own space: what the renderer culls by, since the vertices are not positions.</summary>
    private Bounds BeltBounds()
    {
        var outer = RingRadius + MathF.Abs(RingWidth) * 0.5f + AsteroidRadiusMax;
        return new Bounds(Vector3.Zero, new Vector3(outer, MathF.Abs(RingHeight) * 0.5f + AsteroidRadiusMax, outer));
    }

    private void Refresh()
    {
        if (_belt is null || !_belt.Exists) return;
        if (_built != (Math.Max(0, AsteroidCount), Seed, Math.Max(1, DistributionOrder), AsteroidRadiusMin, AsteroidRadiusMax)) _belt.SetMesh(Build());
        _belt.Follow(GameObject);
        _belt.Filter.SharedMesh!.Bounds = BeltBounds();
        var material = _belt.Material;
        material.Set(AsteroidPrograms.RingRadius, RingRadius);
        material.Set(AsteroidPrograms.RingWidth, RingWidth);
        material.Set(AsteroidPrograms.RingHeight, RingHeight);
        material.Set(AsteroidPrograms.InnerOrbitRate, InnerOrbitRate);
        material.Set(AsteroidPrograms.OuterOrbitRate, OuterOrbitRate);
        material.Set(AsteroidPrograms.RadiusScale, 1f);
        material.Set(AsteroidPrograms.MinimumPixels, MinimumPixels);
        material.Set(SpaceGlsl.SunPosition, SunLocator.Position);
        material.Set(AsteroidPrograms.SunRadius, SunRadius());
        material.CustomProgram = SeenUpClose() ? AsteroidPrograms.Close : AsteroidPrograms.Specks;
    }

    /// <summary>The radius of the sun's disk in world units, or 0 when there is no sun or it is not drawn.</summary>
    private float SunRadius()
    {
        if (_sun is null || !_sun.Exists()) _sun = SolarSystemController.GetPlanet("Sun");
        return _sun is { } sun && sun.Exists() && sun.GetComponent<SunRenderer>() is { IsActiveAndEnabled: true } ? MathF.Abs(sun.LossyScale.X) : 0f;
    }

    /// <summary>Whether the largest asteroid at the belt's nearest point to the camera would be more than a speck.</summary>
    private bool SeenUpClose()
    {
        var camera = ViewMetrics.CameraPosition;
        if (camera is not { } position) return true;
        var local = Transform.InverseTransformPoint(position);
        var across = new Vector2(local.X, local.Z).Length();
        var half = MathF.Abs(RingWidth) * 0.5f;
        var radial = across - Math.Clamp(across, RingRadius - half, RingRadius + half);
        var vertical = MathF.Max(MathF.Abs(local.Y) - MathF.Abs(RingHeight) * 0.5f, 0f);
        var scale = MathF.Abs(Transform.LossyScale.X);
        return ViewMetrics.PixelRadiusAt(MathF.Sqrt(radial * radial + vertical * vertical) * scale, AsteroidRadiusMax * scale) > 1.2f;
    }
}

using System.Collections;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.SolarSystem;

/// <summary>
/// Sets flares on the surface below and above it: every <see cref="SpawnTimer"/> seconds a wave of attempts, each
/// at a random point of a horizontal disc, casting down and up and placing a flare where a ray meets a surface.
/// </summary>
public class SolarFlareGenerator : Behaviour
{
    public Template[] objectsToSpawn = [];
    public float spawnRadius = 10f;
    public int numberOfObjects = 10;
    public bool randomOrientation;
    public bool orientToSurface;

    /// <summary>Seconds between waves, and before the first; it must be above 0.</summary>
    public float SpawnTimer = 2f;

    private readonly Random _random = new();

    /// <summary>Whether a spawn interval can repeat: a number above 0.</summary>
    public static bool IsValidInterval(float seconds) => float.IsFinite(seconds) && seconds > 0f;

    protected override void Start()
    {
        if (!IsValidInterval(SpawnTimer))
        {
            Log.Error($"SolarFlareGenerator on {GameObject.Name}: SpawnTimer must be a number of seconds above 0, not {SpawnTimer}; no flares are spawned.");
            return;
        }
        StartCoroutine(Waves());
    }

    private IEnumerator Waves()
    {
        while (true)
        {
            yield return new WaitForSeconds(SpawnTimer);
            SpawnWave();
        }
    }

    /// <summary>One wave: <see cref="numberOfObjects"/> attempts; each may set a flare below and one above.</summary>
    public int SpawnWave()
    {
        var made = 0;
        if (objectsToSpawn.Length == 0) return 0;
        for (var i = 0; i < numberOfObjects; i++)
        {
            var template = objectsToSpawn[_random.Next(objectsToSpawn.Length)];
            var disc = PointInUnitDisc() * spawnRadius;
            var origin = Transform.Position + new Vector3(disc.X, 0f, disc.Y);
            if (SpawnAlong(template, origin, Vectors.Down)) made++;
            if (SpawnAlong(template, origin, Vectors.Up)) made++;
        }
        return made;
    }

    private bool SpawnAlong(Template template, Vector3 origin, Vector3 direction)
    {
        if (!Physics.Raycast(origin, direction, out var hit)) return false;
        var flare = Instantiate(template, Transform);
        flare.Transform.Position = hit.Point;
        if (orientToSurface) flare.Transform.Rotation = Rotations.FromToRotation(Vectors.Up, hit.Normal);
        return true;
    }

    private Vector2 PointInUnitDisc()
    {
        var angle = 2f * MathF.PI * (float)_random.NextDouble();
        var radius = MathF.Sqrt((float)_random.NextDouble());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}

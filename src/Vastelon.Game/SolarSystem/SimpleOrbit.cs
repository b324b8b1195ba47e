using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.SolarSystem;

/// <summary>
/// Moves its object along a flattened circle around <see cref="Center"/> (the origin when none) and draws the
/// orbit as a line with a gap where the body is.
/// </summary>
public sealed partial class SimpleOrbit : Behaviour
{
    public float Radius = 1f;

    /// <summary>Flattening in [0, 1]: the other semi-axis is Radius × (1 − Oblateness).</summary>
    public float Oblateness;

    public Transform? Center;

    public bool IsMoon;

    /// <summary>The present angle: radians in period mode, degrees in degrees-per-second mode.</summary>
    public float StartingAngle;

    public float Inclination;

    public EnumInclinePlane InclinePlane = EnumInclinePlane.XY;

    public EnumDegreesOrPeriod DegreesOrPeriod = EnumDegreesOrPeriod.Period;

    /// <summary>Seconds per revolution in period mode.</summary>
    public float Period = 365.25f;

    public float DegreesPerSecond = 0.9857612f;

    public bool OrbitalLine = true;

    public int OrbitalLineVertices = 120;

    public Material? OrbitalLineMaterial;

    public float _UpdateSpeed = 0.1f;

    public float _ElapsedTime;

    public const float PlanetLineWidth = 22f;

    public const float MoonLineWidth = 0.75f;

    /// <summary>The unit vector (sin x · cos y, sin y, cos x · cos y) of a (longitude x, latitude y) pair in radians.</summary>
    public static Vector3 PolarToCartesian(Vector2 longLat) =>
        new(MathF.Sin(longLat.X) * MathF.Cos(longLat.Y), MathF.Sin(longLat.Y), MathF.Cos(longLat.X) * MathF.Cos(longLat.Y));

    /// <summary>The point of the orbit at angle θ (radians), with the centre and tilt as they are now.</summary>
    public Vector3 OrbitPoint(float theta)
    {
        var tilt = TiltRotation();
        var centre = Center is not null && Center.Exists() ? Center.Position : Vector3.Zero;
        return centre +
               MathF.Sin(theta) * Radius * Vector3.Transform(Vector3.UnitX, tilt) +
               MathF.Cos(theta) * Radius * (1f - Oblateness) * Vector3.Transform(Vector3.UnitZ, tilt);
    }

    protected override void Start()
    {
        var line = GetComponent<LineRenderer>();
        if (!OrbitalLine)
        {
            if (line is not null) line.Enabled = false;
            return;
        }
        line ??= GameObject.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartColor = Color.White;
        line.EndColor = Color.White;
        if (OrbitalLineMaterial is not null) line.SharedMaterial = OrbitalLineMaterial;
        line.ShadowCastingMode = ShadowCastingMode.Off;
        line.ReceiveShadows = false;
        line.StartWidth = PlanetLineWidth;
        line.EndWidth = PlanetLineWidth;
        var segments = Math.Max(OrbitalLineVertices, 3);
        line.PositionCount = segments + 1;
        for (var i = 0; i <= segments; i++) line.SetPosition(i, OrbitPoint(2f * MathF.PI * i / segments + StartingAngle));
        if (IsMoon)
        {
            line.StartWidth = MoonLineWidth;
            line.EndWidth = MoonLineWidth;
            line.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (_ElapsedTime > _UpdateSpeed)
        {
            UpdateOrbitLine();
            _ElapsedTime = 0f;
        }
        else
        {
            _ElapsedTime += Time.DeltaTime;
        }

        float theta;
        if (DegreesOrPeriod == EnumDegreesOrPeriod.Period)
        {
            if (MathF.Abs(Period) > Mathf.Epsilon) StartingAngle += 2f * MathF.PI / Period * Time.DeltaTime;
            theta = StartingAngle;
        }
        else
        {
            StartingAngle = (StartingAngle + DegreesPerSecond * Time.DeltaTime) % 360f;
            theta = StartingAngle * MathF.PI / 180f;
        }
        PlaceAt(theta);
    }

    // The orbit point is a world position (the centre is taken in world terms), so the body circles its centre
    // whatever container it sits in.
    private void PlaceAt(float theta) => Transform.Position = OrbitPoint(theta);

    private Quaternion TiltRotation() => InclinePlane == EnumInclinePlane.XY
        ? Rotations.AngleAxis(Inclination, Vector3.UnitX)
        : Rotations.AngleAxis(Inclination, Vector3.UnitZ);
}

using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>
/// Holds the main camera at a good distance from one body of the solar system, the sun a little behind one
/// shoulder so the lit and the dark side both show, and follows the body along its orbit (screenshots, and
/// until the camera controller does this). <see cref="WholeSystem"/> looks down on the inner system out to
/// Jupiter's orbit. It waits a frame for the builder to size and place the bodies.
/// </summary>
public sealed class BodyViewpoint : Behaviour
{
    public const string WholeSystem = "SolarSystem";

    public string Target = WholeSystem;

    /// <summary>Degrees the camera stands round the body from the sun's direction (0: the sun behind the camera).</summary>
    public float SunAngle = 65f;

    /// <summary>Degrees above the orbital plane.</summary>
    public float Elevation = 18f;

    private int _startFrame = -1;
    private bool _warned;

    protected override void Start() => _startFrame = Time.FrameCount;

    protected override void LateUpdate()
    {
        if (Time.FrameCount <= _startFrame) return;
        var camera = Camera.Main;
        if (camera is null) return;
        if (Target == WholeSystem)
        {
            LookDownOnTheSystem(camera);
            return;
        }
        var body = SolarSystemController.GetPlanet(Target);
        if (body is null)
        {
            if (!_warned) Engine.Platform.Log.Warning($"There is no body \"{Target}\" to look at.");
            _warned = true;
            return;
        }
        var (radius, distance) = Framing(body);
        var centre = body.Position;
        var sun = SunLocator.Position;
        var fromSun = centre - sun;
        fromSun.Y = 0f;
        var towardsSun = fromSun.LengthSquared() > 1e-6f ? -Vector3.Normalize(fromSun) : -Vector3.UnitZ;
        // Rings show best from well above their plane.
        var elevation = body.GetComponent<RingRenderer>() is not null ? Elevation + 10f : Elevation;
        var around = Rotations.AngleAxis(SunAngle, Vector3.UnitY) * Rotations.AngleAxis(-elevation, Vector3.Cross(Vector3.UnitY, towardsSun).NormalizedOrZero());
        var offset = Vector3.Transform(towardsSun, around) * distance;
        if (body.Name == "Sun") offset = Vector3.Transform(new Vector3(0f, 0f, -1f), Rotations.AngleAxis(Elevation, Vector3.UnitX)) * distance;
        camera.Transform.Position = centre + offset;
        camera.Transform.LookAt(centre);
        camera.NearClipPlane = MathF.Max(0.05f, MathF.Min(camera.NearClipPlane, (distance - radius) * 0.5f));
    }

    private static void LookDownOnTheSystem(Camera camera)
    {
        var jupiter = SolarSystemController.GetPlanet("Jupiter")?.GetComponent<SimpleOrbit>();
        var reach = jupiter is not null ? jupiter.Radius * 1.08f : 10_000f;
        var height = reach / MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        camera.Transform.Position = new Vector3(0f, height * 0.97f, -height * 0.25f);
        camera.Transform.LookAt(Vector3.Zero);
    }

    /// <summary>The body's radius and how far away the camera stands from it.</summary>
    private static (float Radius, float Distance) Framing(Transform body)
    {
        var scale = MathF.Abs(body.LossyScale.X);
        var ring = body.GetComponent<RingRenderer>();
        var giant = body.GetComponent<GasGiantRenderer>();
        var rocky = body.GetComponent<PlanetRenderer>();
        if (body.GetComponent<SunRenderer>() is not null) return (scale, scale * 3.2f);
        if (ring is not null && ring.Enabled) return (ring.RingRadius * scale, ring.RingRadius * scale * 2.7f);
        if (giant is not null) return (giant.EquatorialRadius * scale, giant.EquatorialRadius * scale * 3.4f);
        var radius = (rocky?.SurfaceRadius ?? 1f) * scale;
        return (radius, radius * 3.1f);
    }
}

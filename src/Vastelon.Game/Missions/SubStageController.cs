using System.Collections;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Missions;

/// <summary>
/// A separable rocket stage. Once separated it falls back to the body it was launched from, faster and faster,
/// shrinking as it nears the surface and vanishing close to the body's centre. A Falcon-type first stage first
/// flips: it coasts on, slowing, while turning about its centre of mass, and only then falls.
/// </summary>
public sealed class SubStageController : Behaviour
{
    /// <summary>Fall acceleration in scene units per second squared.</summary>
    public const float FallAcceleration = 9.8f / 100f;

    /// <summary>The stage is hidden once it is this close to the body's centre.</summary>
    public const float VanishingDistance = 10f;

    public const float FalconFlipSeconds = 6f;
    public const float FalconFlipDegrees = 180f;

    public float StartAltitude;
    public float EndAltitude;
    public int StageNumber;

    /// <summary>How long a Falcon-type flip of 180 degrees lasts; a launch shorter than the flip may make it quicker.</summary>
    public float FlipSeconds = FalconFlipSeconds;

    public float _FallSpeed;
    public float _ScalePercentage = 0.05f;
    public Transform? _LaunchPlanet;
    public bool _IsFalling;
    public Vector3 _StageRotationAxis;
    public Vector3 _CenterOfMass;
    public bool _FalconRotating;
    public float _StartingFallDistance;
    public float _CurrentDistanceTraveledPercentage;
    public Vector3 _OriginalScale;

    /// <summary>The flip time the last flip computed from the stage's angle to the body.</summary>
    public float AdjustedFlipTime { get; private set; }

    protected override void Start() => _ScalePercentage = Math.Clamp(_ScalePercentage, 0f, 1f);

    /// <summary>Begins the fall towards <paramref name="launchPlanet"/>, after a flip when <paramref name="isFalcon1"/>.</summary>
    public void Separate(Transform launchPlanet, bool isFalcon1, float initialVelocity, float initialAcceleration)
    {
        ArgumentNullException.ThrowIfNull(launchPlanet);
        _IsFalling = true;
        _LaunchPlanet = launchPlanet;
        var away = Transform.Position - launchPlanet.Position;
        var direction = away.Length() > 1e-5f ? Vector3.Normalize(away) : Vector3.Zero;
        var surface = launchPlanet.Position + direction * (SurfaceRadius(launchPlanet) * launchPlanet.LocalScale.X);
        _StartingFallDistance = Vector3.Distance(Transform.Position, surface);
        _OriginalScale = Transform.LocalScale;
        if (isFalcon1) StartCoroutine(FlipFalcon(initialVelocity, initialAcceleration, FlipSeconds, FalconFlipDegrees));
    }

    protected override void Update()
    {
        if (_IsFalling && !_FalconRotating) FallToEarth();
    }

    /// <summary>One frame of the fall.</summary>
    public void FallToEarth()
    {
        if (_LaunchPlanet is null || !_LaunchPlanet.Exists()) return;
        var dt = Time.DeltaTime;
        _FallSpeed += dt * FallAcceleration;
        var towards = _LaunchPlanet.Position - Transform.Position;
        var direction = towards.Length() > 1e-5f ? Vector3.Normalize(towards) : Vector3.Zero;
        Transform.Position += direction * (dt * _FallSpeed);
        GameObject.SetActive(Vector3.Distance(Transform.Position, _LaunchPlanet.Position) > VanishingDistance);
        var fallen = _StartingFallDistance > 0f ? dt * _FallSpeed / _StartingFallDistance : 1f;
        _CurrentDistanceTraveledPercentage = Math.Clamp(_CurrentDistanceTraveledPercentage + fallen, 0f, 1f);
        Transform.LocalScale = _OriginalScale * ((_ScalePercentage - 1f) * _CurrentDistanceTraveledPercentage + 1f);
    }

    /// <summary>The flip: coasting on while slowing and turning about the centre of mass; the fall waits for its end.</summary>
    public IEnumerator FlipFalcon(float initialVelocity, float initialAcceleration, float flipTime, float totalDegreesOfRotation)
    {
        var elapsed = 0f;
        var velocity = initialVelocity;
        var initialDirection = Vector3.Normalize(Transform.Up);
        _FalconRotating = true;
        var k = 0;
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            if (collider.IsTrigger) continue;
            k++;
            _CenterOfMass = (_CenterOfMass + (collider.Bounds.Center - Transform.Position)) / k;
        }
        yield return null;

        var planet = _LaunchPlanet is { } body && body.Exists() ? body.Position : Vector3.Zero;
        var centre = _CenterOfMass + Transform.Position;
        var v = planet - centre;
        var u = 20f * Transform.Up;
        var cross = Vector3.Cross(v, u);
        _StageRotationAxis = cross.Length() > 0f ? Vector3.Normalize(cross) : Vector3.UnitZ;
        var angle = v.Length() * u.Length() < 1e-15f ? 0f : Vectors.Angle(v, u);
        AdjustedFlipTime = flipTime * Math.Clamp(angle + 90f, 0f, 270f) / totalDegreesOfRotation;
        Log.Info("Flip time is: " + AdjustedFlipTime + " Angle: " + Math.Clamp(angle - 90f, 0f, 90f));

        while (elapsed < AdjustedFlipTime)
        {
            var dt = Time.DeltaTime;
            velocity = Math.Clamp(velocity - initialAcceleration * dt, 0f, 150f);
            Transform.Position += initialDirection * velocity / 100f * dt;
            Transform.RotateAround(_CenterOfMass + Transform.Position, _StageRotationAxis, -totalDegreesOfRotation / flipTime * dt);
            elapsed += dt;
            yield return null;
        }
        _FalconRotating = false;
    }

    // The body's own radius before its scale: its sphere collider's, else the half size of the unit sphere it is drawn with.
    private static float SurfaceRadius(Transform body) => body.GetComponent<SphereCollider>()?.Radius ?? 0.5f;
}

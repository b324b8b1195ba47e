using System.Numerics;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Missions;

namespace Vastelon.Game.Account;

/// <summary>
/// The login's launch: a two-stage rocket lifts off the planet's limb on a flickering flame with its roar, and
/// at separation the first stage flips and falls back to the planet under its <see cref="SubStageController"/>
/// while the upper stage climbs on. Enabling the behaviour starts it.
/// </summary>
public sealed class LaunchAnimation : Behaviour
{
    /// <summary>The name of the launch's object in the login scene, where the login screen finds it.</summary>
    public const string ObjectName = "LoginClickAnimator";

    /// <summary>The climb's acceleration in scene units per second squared.</summary>
    public float Acceleration = 16f;

    /// <summary>Seconds after lift-off at which the first stage separates.</summary>
    public float SeparationSeconds = 1.2f;

    /// <summary>The flip of the first stage, shortened so that it shows within the launch.</summary>
    public float FlipSeconds = 1.2f;

    public Transform? Planet;
    public GameObject? Rocket;
    public GameObject? FirstStage;
    public Transform? Flame;
    public AudioSource? Roar;

    /// <summary>Where the flame burns below the upper stage once the first has gone, in the rocket's own units.</summary>
    public Vector3 UpperFlamePosition = new(0f, 2.15f, 0f);

    private Vector3 _pad;
    private Vector3 _flameScale = Vector3.One;
    private Vector3 _up;
    private float _elapsed;
    private bool _separated;
    private readonly Random _flicker = new(7);

    /// <summary>Seconds since lift-off.</summary>
    public float Elapsed => _elapsed;

    public bool Separated => _separated;

    protected override void OnEnable()
    {
        if (Rocket is null) return;
        Rocket.SetActive(true);
        _pad = Rocket.Transform.Position;
        _up = Vector3.Normalize(Rocket.Transform.Up);
        _elapsed = 0f;
        if (Flame is not null) _flameScale = Flame.LocalScale;
        Roar?.Play();
    }

    protected override void Update()
    {
        if (Rocket is null) return;
        _elapsed += Time.DeltaTime;
        Rocket.Transform.Position = _pad + _up * (0.5f * Acceleration * _elapsed * _elapsed);
        if (Flame is not null)
        {
            var size = 0.85f + 0.3f * (float)_flicker.NextDouble();
            var stretch = 0.8f + 0.4f * (float)_flicker.NextDouble();
            Flame.LocalScale = _flameScale * new Vector3(size, size * stretch, size) * (_separated ? 0.7f : 1f);
        }
        if (!_separated && _elapsed >= SeparationSeconds) Separate();
    }

    private void Separate()
    {
        _separated = true;
        if (Flame is not null) Flame.LocalPosition = UpperFlamePosition;
        if (FirstStage is null || Planet is null) return;
        FirstStage.Transform.SetParent(null, worldPositionStays: true);
        var stage = FirstStage.GetOrAddComponent<SubStageController>();
        stage.StageNumber = 1;
        stage.FlipSeconds = FlipSeconds;
        stage.Separate(Planet, isFalcon1: true, initialVelocity: Acceleration * _elapsed * 100f, initialAcceleration: 150f);
    }
}

using System.Numerics;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Account;
using Vastelon.Game.Audio;

namespace Vastelon.Game.Content;

/// <summary>The rocket of the login's launch, standing on the planet's limb until the launch shows it: two stages, a nose and a flame.</summary>
internal static class LaunchRocket
{
    /// <summary>The rocket's scale: a few scene units tall, which the camera of the login screen shows about a tenth of the screen high.</summary>
    private const float Size = 2.5f;

    private static readonly Color Hull = new(0.9f, 0.92f, 0.96f);
    private static readonly Color Trim = new(0.8f, 0.25f, 0.22f);
    private static readonly Color FlameColor = new(1f, 0.62f, 0.2f);

    /// <summary>The launch on the sphere <paramref name="planet"/> of <paramref name="radius"/>, at the surface point in <paramref name="direction"/> from its centre.</summary>
    public static LaunchAnimation Add(Transform planet, float radius, Vector3 direction)
    {
        var up = Vector3.Normalize(direction);
        var launch = new GameObject(LaunchAnimation.ObjectName);
        var animation = launch.AddComponent<LaunchAnimation>();
        animation.Planet = planet;

        var rocket = new GameObject("Rocket", launch.Transform);
        rocket.Transform.Position = planet.Position + up * (radius + 0.2f);
        rocket.Transform.Rotation = Rotations.FromToRotation(Vector3.UnitY, up);
        rocket.Transform.LocalScale = new Vector3(Size);
        var upper = Part(rocket.Transform, "UpperStage", PrimitiveType.Cube, new Vector3(0.55f, 1.7f, 0.55f), new Vector3(0f, 3.25f, 0f), Hull);
        Part(upper.Transform, "Nose", PrimitiveType.Sphere, new Vector3(1f, 0.55f, 1f), new Vector3(0f, 0.55f, 0f), Trim);
        var first = Part(rocket.Transform, "FirstStage", PrimitiveType.Cube, new Vector3(0.6f, 2.4f, 0.6f), new Vector3(0f, 1.2f, 0f), Hull);
        Part(first.Transform, "Band", PrimitiveType.Cube, new Vector3(1.05f, 0.12f, 1.05f), new Vector3(0f, 0.45f, 0f), Trim);
        var flame = Part(rocket.Transform, "Flame", PrimitiveType.Sphere, new Vector3(0.5f, 0.9f, 0.5f), new Vector3(0f, -0.35f, 0f), FlameColor, ShaderNames.Additive);
        animation.Rocket = rocket;
        animation.FirstStage = first;
        animation.Flame = flame.Transform;

        var roar = launch.AddComponent<AudioSource>();
        roar.PlayOnAwake = false;
        roar.Clip = LaunchSound.Clip();
        roar.OutputAudioMixerGroup = GameMixer.SoundEffects;
        animation.Roar = roar;

        rocket.SetActive(false);
        animation.Enabled = false;
        return animation;
    }

    private static GameObject Part(Transform parent, string name, PrimitiveType shape, Vector3 scale, Vector3 position, Color color, string shader = ShaderNames.Lit)
    {
        var part = Primitives.Create(shape, name);
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(shader) { Color = color };
        return part;
    }
}

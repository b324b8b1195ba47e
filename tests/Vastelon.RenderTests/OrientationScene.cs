using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;

namespace Vastelon.RenderTests;

/// <summary>
/// A scene whose picture is known from the engine's conventions: a camera at (0, 0, −10) looking along +Z, a red
/// cube on +X (right), a green one on +Y (top), a sphere lit from +X, a sphere on a layer the light leaves out,
/// a horizontal line half a unit wide, and an inset camera in the upper-right corner clearing to magenta.
/// </summary>
internal static class OrientationScene
{
    public const string Name = "RenderTests/Orientation";
    public const string UnlitLayerName = "RenderTestsUnlit";
    public const float LineWidth = 0.5f;
    public static readonly Vector3 RedCube = new(3f, 0f, 0f);
    public static readonly Vector3 GreenCube = new(0f, 2.2f, 0f);
    public static readonly Vector3 LitSphere = new(-3f, 0f, 0f);
    public const float LitSphereRadius = 1f;
    public static readonly Vector3 MaskedSphere = new(-3f, -2.6f, 0f);
    public static readonly Vector3 LineStart = new(-1f, -2.5f, 0f);
    public static readonly Vector3 LineEnd = new(4f, -2.5f, 0f);
    public static readonly Rect InsetRect = new(0.8f, 0.8f, 0.2f, 0.2f);

    public static void Register() => SceneCatalog.Default.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Transform.LookAt(Vector3.Zero);

        var inset = new GameObject("Inset Camera").AddComponent<Camera>();
        inset.Rect = InsetRect;
        inset.Depth = 1f;
        inset.CullingMask = 0;
        inset.BackgroundColor = new Color(1f, 0f, 1f);

        Unlit(Primitives.CreateCube("Red"), RedCube, new Color(1f, 0f, 0f));
        Unlit(Primitives.CreateCube("Green"), GreenCube, new Color(0f, 1f, 0f));

        var lit = Primitives.CreateSphere("Lit");
        lit.Transform.Position = LitSphere;
        lit.Transform.LocalScale = new Vector3(LitSphereRadius * 2f);
        var masked = Primitives.CreateSphere("Masked");
        masked.Transform.Position = MaskedSphere;
        masked.Layer = Layers.GetOrCreate(UnlitLayerName);

        var lamp = new GameObject("Lamp");
        lamp.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitX);
        var light = lamp.AddComponent<Light>();
        light.CullingMask = Layers.Everything & ~(1 << masked.Layer);

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(ShaderNames.Unlit);
        line.StartWidth = line.EndWidth = LineWidth;
        line.SetPosition(0, LineStart);
        line.SetPosition(1, LineEnd);
    }

    private static void Unlit(GameObject cube, Vector3 position, Color color)
    {
        cube.Transform.Position = position;
        cube.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderNames.Unlit) { Color = color };
    }
}

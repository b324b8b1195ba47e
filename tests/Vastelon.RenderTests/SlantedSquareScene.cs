using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;

namespace Vastelon.RenderTests;

/// <summary>
/// A white unlit square turned 20° about the view axis on black: without multisampling every pixel is white or black;
/// with it, the pixels its slanted edges cross are shades of grey.
/// </summary>
internal static class SlantedSquareScene
{
    public const string Name = "RenderTests/SlantedSquare";
    public const float Side = 4f;

    public static void Register() => SceneCatalog.Default.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Transform.LookAt(Vector3.Zero);

        var square = Primitives.CreateCube("Square");
        square.Transform.LocalScale = new Vector3(Side, Side, 0.1f);
        square.Transform.Rotation = Rotations.AngleAxis(20f, Vector3.UnitZ);
        square.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderNames.Unlit) { Color = Color.White };
    }
}

using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;

namespace Vastelon.RenderTests;

/// <summary>
/// Two small squares far from the camera (0, 0, −10), each showing a checkerboard of single black and white texels
/// many times smaller than a pixel: the left one uploaded whole, the right one stood in by a pixel and then sent up in
/// bands. Seen through their mipmaps both are an even grey; without them they would shimmer black and white, and
/// with a level missing the texture would draw black.
/// </summary>
internal static class MipmapScene
{
    public const string Name = "RenderTests/Mipmaps";
    public const float Side = 0.5f;
    public static readonly Vector3 Whole = new(-1f, 0f, 0f);
    public static readonly Vector3 Banded = new(1f, 0f, 0f);

    public static void Register()
    {
        if (!SceneCatalog.Default.Contains(Name)) SceneCatalog.Default.Register(Name, Build);
    }

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Transform.LookAt(Vector3.Zero);

        var whole = new Texture(256, 256, "Whole checkerboard");
        whole.SetPixels(256, 256, Checkerboard(256, 256));
        Square(Whole, whole);

        var banded = new Texture(1, 1, "Banded checkerboard") { UploadInSteps = true };
        banded.Fill(Color.Black);
        banded.Apply();
        Square(Banded, banded).AddComponent<ReplaceAfterFirstFrame>().Texture = banded;
    }

    /// <summary>Black and white texels in turn, along rows and down columns.</summary>
    public static byte[] Checkerboard(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var value = (byte)((x + y) % 2 == 0 ? 255 : 0);
                var at = (y * width + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = value;
                pixels[at + 3] = 255;
            }
        }
        return pixels;
    }

    private static GameObject Square(Vector3 position, Texture texture)
    {
        var square = Primitives.CreateQuad(texture.Name);
        square.Transform.Position = position;
        square.Transform.LocalScale = new Vector3(Side);
        square.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderNames.Unlit) { MainTexture = texture };
        return square;
    }

    /// <summary>Gives the texture its full pixels (2 MiB, more than a frame's band) once the stand-in has been drawn.</summary>
    private sealed class ReplaceAfterFirstFrame : Behaviour
    {
        public Texture? Texture { get; set; }

        protected override void Update()
        {
            if (Time.FrameCount == 2) Texture!.SetPixels(1024, 512, Checkerboard(1024, 512));
        }
    }
}

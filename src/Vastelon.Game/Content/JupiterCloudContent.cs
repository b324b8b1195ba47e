using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Content;

/// <summary>
/// Jupiter's moving cloud layer: a thin shell over the planet on which <see cref="PlayVideoMaterial"/> plays the
/// generated cloud clips, half see-through. The camera switches it off when the solar system starts.
/// </summary>
public static class JupiterCloudContent
{
    public const string Name = "JupiterClouds";

    public static void AddTo(GameObject jupiter)
    {
        var shell = new GameObject(Name, jupiter.Transform) { Layer = jupiter.Layer };
        shell.AddComponent<MeshFilter>().Mesh = SphereMeshes.Finest;
        shell.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Unlit) { Color = new Color(1f, 1f, 1f, 0.45f), Transparent = true, Name = Name };
        shell.AddComponent<PlayVideoMaterial>().Enabled = false;
        shell.AddComponent<JupiterCloudSurface>();
    }
}

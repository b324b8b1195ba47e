using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Service;

namespace Vastelon.Game.Content;

/// <summary>What the account screens stand on: a planet's limb under a dark sky with the game's name, and the service client.</summary>
internal static class AccountBackdrop
{
    private static readonly Color Sky = new(0.006f, 0.008f, 0.022f);
    private static readonly Color PlanetColor = new(0.22f, 0.42f, 0.78f);
    private static readonly Color LimbGlow = new(0.4f, 0.7f, 1f);
    public static readonly Vector3 PlanetPosition = new(0f, -124f, 70f);
    public const float PlanetDiameter = 220f;

    /// <summary>The main camera and the planet.</summary>
    public static (Camera Camera, GameObject Planet) Build()
    {
        RenderSettings.AmbientLight = new Color(0.02f, 0.025f, 0.04f);
        var camera = SceneCameras.AddMainCamera(new Vector3(0f, 0f, -10f), lookAt: new Vector3(0f, 0f, 0f));
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 2000f;
        camera.BackgroundColor = Sky;

        var planet = Primitives.CreateSphere("Planet");
        planet.Transform.Position = PlanetPosition;
        planet.Transform.LocalScale = new Vector3(PlanetDiameter);
        planet.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderNames.Lit)
        {
            Color = PlanetColor,
            RimColor = LimbGlow,
            RimPower = 3f,
            Smoothness = 0.35f,
        };
        var stars = new GameObject("Stars");
        stars.AddComponent<MeshFilter>().SharedMesh = LoginSky.Stars(1400, 800f, 11);
        stars.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Additive);
        var sun = new GameObject("Sunlight");
        sun.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(0.55f, -0.45f, 0.7f)));
        sun.AddComponent<Light>().Color = new Color(1f, 0.95f, 0.88f);
        new GameObject("WebserviceController").AddComponent<WebserviceController>();
        return (camera, planet);
    }

    public static void AddTitle(Transform hub, float y = 215f, float size = 96f)
    {
        var title = MenuLook.Label(hub, "Title", new Vector2(0f, y), new Vector2(900f, 120f), size, MenuLook.TitleColor);
        title.Text = "VASTELON";
        title.Effect = UILabelEffect.Outline;
        title.EffectColor = new Color(0.2f, 0.45f, 1f, 0.5f);
    }
}

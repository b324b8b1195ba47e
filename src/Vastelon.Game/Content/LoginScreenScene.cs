using System.Numerics;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Content;

/// <summary>
/// The login screen: a planet's limb under a dark sky, the game's name, the row of language buttons, and the opening
/// movie when the screen starts (the login form belongs to the account screens).
/// </summary>
public static class LoginScreenScene
{
    public const string Name = Enumerations.Scenes.LOGINSCREEN;

    /// <summary>The opening movie is four seconds long, so its skip button comes early.</summary>
    public const float SecondsUntilCanSkip = 1.5f;

    private static readonly Color Sky = new(0.006f, 0.008f, 0.022f);
    private static readonly Color PlanetColor = new(0.22f, 0.42f, 0.78f);
    private static readonly Color LimbGlow = new(0.4f, 0.7f, 1f);
    private static readonly Vector3 PlanetPosition = new(0f, -124f, 70f);
    private const float PlanetDiameter = 220f;

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, Build);

    public static void Build(Scene scene)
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

        var hub = new GameObject("MenuControl").AddComponent<MenuControl>();
        var scenes = SceneFlowContent.AddTo(camera.GameObject, hub, PadPreset.Horizon, LanguageSelectionTemplate.LanguageSelectionMenu);
        MovieCurtain.AddTo(hub);
        var title = MenuLook.Label(hub.Transform, "Title", new Vector2(0f, 215f), new Vector2(900f, 120f), 96f, MenuLook.TitleColor);
        title.Text = "VASTELON";
        title.Effect = UILabelEffect.Outline;
        title.EffectColor = new Color(0.2f, 0.45f, 1f, 0.5f);
        camera.GameObject.GetComponentInChildren<VideoPlayerController>()!.SecondsUntilCanSkip = SecondsUntilCanSkip;
        hub.GameObject.AddComponent<OpeningMovie>().SceneController = scenes;
        hub.GameObject.AddComponent<MenuShortcutKeys>();
    }
}

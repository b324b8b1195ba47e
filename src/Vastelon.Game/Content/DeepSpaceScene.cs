using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Content;

/// <summary>
/// The deep-space scene: the sun among its neighbours within 20 light years (one scene unit is one light year),
/// the Milky Way's clouds and centre around them, the star menu, the star panel and the navigation bar.
/// </summary>
public static class DeepSpaceScene
{
    public const string Name = "DeepSpace";

    /// <summary>Where the camera rests when it looks at the whole neighbourhood: on the far side from the galactic centre, so the band and the bulge stand behind the stars.</summary>
    public static readonly Vector3 CameraHome = new(23f, 7f, 1.5f);

    public const float SunScale = 0.2f;
    public const float StarScale = 0.05f;

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var root = new GameObject("DeepSpace");
        var deepSpace = root.AddComponent<DeepSpaceController>();
        var home = new GameObject("CameraHomePosition", root.Transform).Transform;
        home.Position = CameraHome;
        home.LookAt(Vector3.Zero);

        var sun = new GameObject("Sun", root.Transform);
        sun.Transform.LocalScale = new Vector3(SunScale);
        sun.AddComponent<StarRenderer>();
        var sunGlow = sun.AddComponent<StarGlow>();
        sunGlow.Color = StarLook.ColourOf(StarColors.Yellow);
        sunGlow.Radius = 0.07f;
        sunGlow.MinPixels = 9f;
        sun.AddComponent<SphereCollider>().Radius = 1.5f;

        var stars = new GameObject("Stars", root.Transform);
        var milkyWay = new GameObject("MilkyWay", root.Transform);
        var fader = milkyWay.AddComponent<FadeMilkyWay>();
        milkyWay.AddComponent<MilkyWaySky>();
        var clouds = new GameObject("MilkyWay Clouds", milkyWay.Transform).AddComponent<GalacticBackdrop>();
        clouds.Kind = GalacticBackdrop.Layer.Clouds;
        clouds.Brightness = 0.6f;
        var centre = new GameObject("Galactic Center", milkyWay.Transform).AddComponent<GalacticBackdrop>();
        centre.Kind = GalacticBackdrop.Layer.Centre;
        centre.Brightness = 0.65f;
        var distant = new GameObject("DistantStars", root.Transform).AddComponent<Starfield>();
        distant.StarCount = 5000;
        distant.BandShare = 0.2f;
        distant.Radius = 1000f;
        distant.Brightness = 0.8f;

        deepSpace.Sun = sun.Transform;
        deepSpace.Stars = stars.Transform;
        deepSpace.MilkyWay = fader;
        deepSpace.StarTemplates = [.. StarTemplates];
        deepSpace.GoToStarTemplate = StarMenuContent.GoToStarTemplate;

        var camera = SceneCameras.AddSpaceCamera(CameraHome, milkyWay.Transform, zoomMin: 2.2f * SunScale, zoomMax: 135f * SunScale, cloudDistance: 0f);
        var view = camera.GetComponent<Camera>()!;
        view.NearClipPlane = 0.01f;
        view.FarClipPlane = 5000f;
        if (camera.ClippingPlane is { } picking)
        {
            picking.NearClipPlane = view.NearClipPlane;
            picking.FarClipPlane = view.FarClipPlane;
        }

        var hub = new GameObject("MenuControl").AddComponent<MenuControl>();
        SceneFlowContent.AddTo(camera.GameObject, hub, PadPreset.DeepField);
        NavigationMenuContent.AddTo(hub.Transform);
        StarMenuContent.AddTo(hub.Transform);
        StarMenuContent.AddPanel(hub.Transform);
    }

    /// <summary>The star of each colour class, indexed by <see cref="StarColors"/>.</summary>
    public static readonly Template[] StarTemplates = Enum.GetValues<StarColors>()
        .Select(colour => Templates.Register("DeepSpace/Star/" + colour, () => Star(colour)))
        .ToArray();

    private static GameObject Star(StarColors colour)
    {
        var star = new GameObject("Star");
        star.Transform.LocalScale = new Vector3(StarScale);
        star.AddComponent<StarRenderer>();
        star.AddComponent<StarGlow>().Color = StarLook.ColourOf(colour);
        // The hit area is wider than the drawn star, so a faint far star can still be picked.
        star.AddComponent<SphereCollider>().Radius = 4f;
        return star;
    }
}

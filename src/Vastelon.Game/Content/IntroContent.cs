using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Account;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Content;

/// <summary>The opening tour on the solar system's main camera, and its skip button in the lower right corner.</summary>
public static class IntroContent
{
    private static readonly Vector2 ButtonSize = new(170f, 52f);

    public static IntroController AddTo(GameObject camera, Transform hub)
    {
        var skip = new GameObject("SkipButtonCamera", hub) { Layer = Layers.UI };
        var panel = skip.AddComponent<UIPanel>();
        panel.Depth = 45;
        skip.Transform.LocalPosition = new Vector3(640f - ButtonSize.X / 2f - 24f, -360f + ButtonSize.Y / 2f + 24f, 0f);
        MenuLook.Button(skip.Transform, "SkipButton", Vector2.Zero, ButtonSize, MenuLook.SecondaryButton, DialogMenuController.BASE_KEY + "SkipIntro", 24f);
        skip.SetActive(false);
        var intro = camera.AddComponent<IntroController>();
        intro.SkipButtonCamera = skip;
        return intro;
    }
}

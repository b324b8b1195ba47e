using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>
/// Hides the system pointer while a movie plays. The window host hides the system pointer whenever the UI draws a
/// pointer image of its own, so hiding it means showing a transparent one.
/// </summary>
internal static class PointerVisibility
{
    private const string Blank = "Blank";
    private static readonly Lazy<UIAtlas> BlankAtlas = new(() =>
    {
        var atlas = new UIAtlas("Pointer", 16, 16);
        var canvas = new SpriteCanvas(1, 1);
        canvas.Fill(_ => -1f, Color.White);
        atlas.AddSprite(Blank, canvas);
        return atlas;
    });

    public static void Set(bool visible)
    {
        if (GameRuntime.CurrentOrNull is not { } runtime) return;
        var image = UISystem.For(runtime).PointerImage;
        if (!visible)
        {
            if (image.Visible) return;
            image.Show(BlankAtlas.Value, Blank);
            image.Color = Color.White with { A = 0f };
        }
        else if (image.Visible && image.Atlas == BlankAtlas.Value)
        {
            image.Hide();
        }
    }
}

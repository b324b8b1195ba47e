/*
 * Fills the draw list from the widgets gathered by the collect step, so layout and collection must
 * run first. Fill points one shared geometry builder at each widget in list order and lets the
 * widget add its own shapes. The pointer image is added last, after the widgets.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

public sealed partial class UISystem
{
    private readonly UIGeometry _geometry;

    private void Fill()
    {
        DrawList.Clear();
        DrawList.ScreenWidth = Runtime.ScreenWidth;
        DrawList.ScreenHeight = Runtime.ScreenHeight;
        foreach (var entry in _widgets)
        {
            var alpha = _alphaByOrder[entry.Order];
            // Skipped widgets do not get OnFill at all, so OnFill is no place for per-frame work.
            if (alpha <= 0.001f) continue;
            var panel = _panels[entry.Panel];
            var widget = entry.Widget;
            var localToScreen = widget.Transform.LocalToWorld * panel.RootToScreen;
            _geometry.Begin(localToScreen, widget.Color with { A = alpha }, alpha, panel.Clip, FontMetrics);
            // A widget that throws is reported by name and the remaining widgets are still filled.
            try
            {
                widget.OnFill(_geometry);
            }
            catch (Exception exception)
            {
                Runtime.ReportException(widget, "OnFill", exception);
            }
        }
        FillPointerImage();
    }

    private void FillPointerImage()
    {
        var image = PointerImage;
        if (!image.Visible || !Runtime.Input.MousePresent) return;
        var sprite = image.Atlas?.GetSprite(image.SpriteName);
        if (image.Atlas is null || sprite is null) return;
        var root = Roots.FirstOrDefault(r => r.IsActiveAndEnabled);
        var scale = root?.Scale ?? 1f;
        var size = (image.Size ?? new Vector2(sprite.Width, sprite.Height) * image.Atlas.PixelSize) * scale;
        var pointer = Runtime.Input.MousePosition;
        // HotSpot is a fraction from the image's left and top, while Y grows upwards. A 32x32
        // image with hot spot (0.5, 0.5) at pointer (100, 100) has its top left at (84, 116) and
        // its rect at (84, 84).
        var topLeft = new Vector2(pointer.X - image.HotSpot.X * size.X, pointer.Y + image.HotSpot.Y * size.Y);
        var rect = new Rect(topLeft.X, topLeft.Y - size.Y, size.X, size.Y);
        _geometry.Begin(Matrix4x4.Identity, image.Color, image.Color.A, null, FontMetrics);
        UISprite.AddSimple(_geometry, image.Atlas, sprite, rect, UISpriteFlip.Nothing, image.Color);
        DrawList.PointerImageVisible = true;
    }

    /// <summary>
    /// Transforms all four corners because rotation can make any of them the extreme one; the
    /// result is the axis-aligned box around them.
    /// </summary>
    internal static Rect ScreenBounds(Rect local, Matrix4x4 toScreen)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), toScreen);
        var b = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}

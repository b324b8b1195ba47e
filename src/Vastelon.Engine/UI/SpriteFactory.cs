using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// Draws the toolkit's standard sprites by code into an atlas: white shapes on transparent ground, coloured by
/// the widgets that show them. Panels, frames and buttons carry 9-slice borders.
/// </summary>
public static partial class SpriteFactory
{
    public const string White = "White";
    public const string Panel = "Panel";
    public const string Frame = "Frame";
    public const string Shadow = "Shadow";
    public const string Button = "Button";
    public const string SliderTrack = "SliderTrack";
    public const string SliderThumb = "SliderThumb";
    public const string Checkbox = "Checkbox";
    public const string CheckboxFill = "CheckboxFill";
    public const string Circle = "Circle";
    public const string Ring = "Ring";

    /// <summary>An atlas with every standard sprite (the names are the constants of this class).</summary>
    public static UIAtlas CreateDefaultAtlas(string name = "Default")
    {
        var atlas = new UIAtlas(name, 512, 256);
        AddPanels(atlas);
        AddIcons(atlas);
        return atlas;
    }

    public static void AddPanels(UIAtlas atlas)
    {
        var white = new SpriteCanvas(8, 8);
        white.Fill(_ => -1f, Color.White);
        atlas.AddSprite(White, white);

        atlas.AddSprite(Panel, RoundedBox(48, 48, 14f, Color.White), UISpriteBorder.Uniform(16));
        atlas.AddSprite(Frame, RoundedOutline(48, 48, 14f, 2f), UISpriteBorder.Uniform(16));
        atlas.AddSprite(Shadow, SoftBox(64, 64, 16f, 14f), UISpriteBorder.Uniform(30));
        atlas.AddSprite(Button, GradientButton(48, 48, 12f), UISpriteBorder.Uniform(14));
        atlas.AddSprite(SliderTrack, RoundedBox(24, 12, 6f, Color.White), new UISpriteBorder(6, 6, 6, 6));
        atlas.AddSprite(Checkbox, RoundedOutline(40, 40, 9f, 3f), UISpriteBorder.Uniform(12));
        atlas.AddSprite(CheckboxFill, RoundedBox(40, 40, 9f, Color.White), UISpriteBorder.Uniform(12));

        var thumb = new SpriteCanvas(40, 40);
        thumb.FillSoft(p => SpriteShapes.Circle(p, thumb.Center + new Vector2(0f, 1.5f), 15f), new Color(0f, 0f, 0f, 0.45f), 4f);
        thumb.Fill(p => SpriteShapes.Circle(p, thumb.Center, 15f), Color.White);
        atlas.AddSprite(SliderThumb, thumb);

        var circle = new SpriteCanvas(64, 64);
        circle.Fill(p => SpriteShapes.Circle(p, circle.Center, 30f), Color.White);
        atlas.AddSprite(Circle, circle);

        var ring = new SpriteCanvas(64, 64);
        ring.Fill(p => SpriteShapes.Ring(p, ring.Center, 26f, 8f), Color.White);
        atlas.AddSprite(Ring, ring);
    }

    /// <summary>A filled box with rounded corners over the whole canvas.</summary>
    public static SpriteCanvas RoundedBox(int width, int height, float radius, Color color)
    {
        var canvas = new SpriteCanvas(width, height);
        var half = canvas.Center - new Vector2(0.5f);
        canvas.Fill(p => SpriteShapes.RoundedBox(p, canvas.Center, half, radius), color);
        return canvas;
    }

    /// <summary>The outline of a rounded box, <paramref name="stroke"/> pixels wide, inside the canvas.</summary>
    public static SpriteCanvas RoundedOutline(int width, int height, float radius, float stroke)
    {
        var canvas = new SpriteCanvas(width, height);
        var half = canvas.Center - new Vector2(0.5f);
        canvas.Fill(p => MathF.Abs(SpriteShapes.RoundedBox(p, canvas.Center, half - new Vector2(stroke / 2f), radius - stroke / 2f)) - stroke / 2f, Color.White);
        return canvas;
    }

    /// <summary>A soft rounded shadow that fades out over <paramref name="softness"/> pixels towards the canvas edge.</summary>
    public static SpriteCanvas SoftBox(int width, int height, float softness, float radius)
    {
        var canvas = new SpriteCanvas(width, height);
        var half = canvas.Center - new Vector2(softness);
        canvas.FillSoft(p => SpriteShapes.RoundedBox(p, canvas.Center, half, radius) - softness / 2f, Color.White, softness);
        return canvas;
    }

    /// <summary>A rounded button face, lighter at the top, with a thin highlight along its upper edge.</summary>
    public static SpriteCanvas GradientButton(int width, int height, float radius)
    {
        var canvas = new SpriteCanvas(width, height);
        var half = canvas.Center - new Vector2(0.5f);
        canvas.Fill(
            p => SpriteShapes.RoundedBox(p, canvas.Center, half, radius),
            p => Color.Lerp(Color.White, new Color(0.78f, 0.78f, 0.8f), p.Y / height));
        canvas.Fill(
            p => SpriteShapes.Intersect(
                MathF.Abs(SpriteShapes.RoundedBox(p, canvas.Center, half - new Vector2(1f), radius - 1f)) - 0.5f,
                p.Y - height * 0.35f),
            new Color(1f, 1f, 1f, 0.6f));
        return canvas;
    }
}

/*
 * Draws an atlas sprite or a plain rectangle into the widget's geometry. OnFill looks the sprite
 * up by name, then passes the local rectangle, tint and flip to the builder that suits Type. The
 * sprite is looked up at each use and not stored, so a new Atlas or SpriteName counts from the
 * next fill.
 */
using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Platform;

namespace Vastelon.Engine.UI;

/// <summary>
/// A widget that shows a sprite of an atlas: stretched (<see cref="UISpriteType.Simple"/>), 9-sliced, or
/// partly by <see cref="FillAmount"/>; optionally mirrored. Without an atlas it is a plain rectangle of its colour.
/// </summary>
public sealed partial class UISprite : UIWidget
{
    private float _fillAmount = 1f;
    /// <summary>
    /// The last missing name that was logged, so repeated fills don't repeat the warning. While it
    /// is still null, a null SpriteName equals it and goes unreported.
    /// </summary>
    private string? _missingReported;

    public UIAtlas? Atlas { get; set; }

    public string? SpriteName { get; set; }

    public UISpriteType Type { get; set; }

    public UISpriteFlip Flip { get; set; }

    public UIFillDirection FillDirection { get; set; } = UIFillDirection.Horizontal;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    public bool InvertFill { get; set; }

    /// <summary>Whether a sliced sprite draws its middle.</summary>
    public bool FillCenter { get; set; } = true;

    public UISpriteData? SpriteData => Atlas?.GetSprite(SpriteName);

    public override void MakePixelPerfect()
    {
        // A 32 by 16 sprite with a PixelSize of 0.5 gives a size of 16 by 8; without a sprite the
        // size stays. A sprite found implies an atlas.
        if (SpriteData is { } sprite) Size = new Vector2(sprite.Width, sprite.Height) * Atlas!.PixelSize;
    }

    protected internal override void OnFill(UIGeometry geometry)
    {
        UISpriteData? sprite = null;
        if (Atlas is not null)
        {
            sprite = Atlas.GetSprite(SpriteName);
            if (sprite is null)
            {
                if (_missingReported != SpriteName)
                {
                    _missingReported = SpriteName;
                    Log.Warning($"UISprite \"{Name}\": the atlas \"{Atlas.Name}\" has no sprite \"{SpriteName}\"");
                }
                // A name the atlas lacks draws nothing, unlike a missing atlas, which gives a
                // plain rectangle.
                return;
            }
        }

        var rect = LocalRect;
        var color = geometry.Tint;
        switch (Type)
        {
            // Without a sprite or a border there is nothing to slice, so such a widget falls
            // through to the stretched case.
            case UISpriteType.Sliced when sprite is not null && !sprite.Border.IsEmpty:
                AddSliced(geometry, Atlas!, sprite, rect, Flip, color, FillCenter && !sprite.HollowCenter);
                break;
            case UISpriteType.Filled:
                AddFilled(geometry, Atlas, sprite, rect, Flip, color, FillDirection, _fillAmount, InvertFill);
                break;
            default:
                AddSimple(geometry, Atlas, sprite, rect, Flip, color);
                break;
        }
    }
}

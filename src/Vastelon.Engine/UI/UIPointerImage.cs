using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// The game's own pointer: a sprite drawn at the mouse position in front of the whole UI. Hidden by default;
/// while shown, the backend hides the system pointer.
/// </summary>
public sealed class UIPointerImage
{
    public UIAtlas? Atlas { get; set; }

    public string? SpriteName { get; set; }

    /// <summary>The point of the image that sits on the pointer, from its top-left corner as a fraction of its size.</summary>
    public Vector2 HotSpot { get; set; }

    /// <summary>The size in UI units, or null for the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool Visible { get; set; }

    /// <summary>Shows <paramref name="spriteName"/> of <paramref name="atlas"/> as the pointer (hot spot at the top-left corner by default).</summary>
    public void Show(UIAtlas atlas, string spriteName, Vector2 hotSpot = default)
    {
        Atlas = atlas;
        SpriteName = spriteName;
        HotSpot = hotSpot;
        Visible = true;
    }

    public void Hide() => Visible = false;
}

namespace Vastelon.Engine.UI;

/// <summary>The point of a widget that sits at its object's position; also the sides an anchor attaches to.</summary>
public enum UIPivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

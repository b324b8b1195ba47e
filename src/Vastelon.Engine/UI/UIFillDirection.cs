namespace Vastelon.Engine.UI;

public enum UIFillDirection
{
    /// <summary>From the left edge (the right edge when inverted).</summary>
    Horizontal,

    /// <summary>From the bottom edge (the top edge when inverted).</summary>
    Vertical,

    /// <summary>A pie from 12 o'clock, clockwise (counter-clockwise when inverted).</summary>
    Radial360,
}

namespace Vastelon.Engine.UI;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum UILabelOverflow
{
    /// <summary>The font gets smaller until the wrapped text fits.</summary>
    ShrinkContent,

    /// <summary>Lines (and, on a single line, characters) that do not fit are left out.</summary>
    ClampContent,

    /// <summary>No wrapping; the widget takes the size of the text.</summary>
    ResizeFreely,

    /// <summary>Wrapped at the width; the widget takes the height of the text.</summary>
    ResizeHeight,
}

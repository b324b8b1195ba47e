namespace Vastelon.Engine.UI;

public enum UIGridArrangement
{
    /// <summary>Cells run left to right, then wrap to the next row.</summary>
    Horizontal,

    /// <summary>Cells run top to bottom, then wrap to the next column.</summary>
    Vertical,
}

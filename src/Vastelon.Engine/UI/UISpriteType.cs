namespace Vastelon.Engine.UI;

public enum UISpriteType
{
    /// <summary>The picture stretched over the widget.</summary>
    Simple,

    /// <summary>9-slice: the border keeps its size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only the part given by the fill amount is drawn (bars, rings).</summary>
    Filled,
}

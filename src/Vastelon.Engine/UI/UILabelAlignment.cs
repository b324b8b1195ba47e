namespace Vastelon.Engine.UI;

public enum UILabelAlignment
{
    /// <summary>Follows the pivot: left, centre or right.</summary>
    Automatic,
    Left,
    Center,
    Right,
}

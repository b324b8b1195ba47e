/*
 * Names the axes along which a scroll view may move its content.
 */
namespace Vastelon.Engine.UI;

public enum UIScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}

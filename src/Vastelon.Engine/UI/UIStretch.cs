/*
 * Names the axes a stretch covers: neither, one or both.
 */
namespace Vastelon.Engine.UI;

public enum UIStretch
{
    None,
    Horizontal,
    Vertical,
    Both,
}

/*
 * Says whether a sprite is mirrored left to right, top to bottom, or both.
 */
namespace Vastelon.Engine.UI;

public enum UISpriteFlip
{
    Nothing,
    Horizontally,
    Vertically,
    Both,
}

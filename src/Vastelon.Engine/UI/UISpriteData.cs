namespace Vastelon.Engine.UI;

/// <summary>
/// A named picture in an atlas: its pixel rectangle (x, y from the atlas's top-left corner) and 9-slice border.
/// <paramref name="HollowCenter"/> says that the part inside the border is fully transparent, so a sliced sprite
/// need not draw it (a frame around a panel would otherwise cover the whole panel once more with nothing).
/// </summary>
public sealed record UISpriteData(string Name, int X, int Y, int Width, int Height, UISpriteBorder Border, bool HollowCenter = false);

namespace Vastelon.Engine.UI;

/// <summary>A named picture in an atlas: its pixel rectangle (x, y from the atlas's top-left corner) and 9-slice border.</summary>
public sealed record UISpriteData(string Name, int X, int Y, int Width, int Height, UISpriteBorder Border);

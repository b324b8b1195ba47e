namespace Vastelon.Engine.UI;

/// <summary>The 9-slice border of a sprite in atlas pixels: the edges that keep their size when the sprite stretches.</summary>
public readonly record struct UISpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static UISpriteBorder None => default;

    public static UISpriteBorder Uniform(int size) => new(size, size, size, size);

    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

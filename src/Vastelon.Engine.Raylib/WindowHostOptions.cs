namespace Vastelon.Engine.Raylib;

public sealed record WindowHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Vastelon";

    public bool VSync { get; init; } = true;

    /// <summary>Ask for 4× multisampling (the driver may give less).</summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>The longest frame step handed to the game, so a stall (a drag of the window, a breakpoint) does not jump the scene.</summary>
    public float MaximumFrameSeconds { get; init; } = 0.1f;
}

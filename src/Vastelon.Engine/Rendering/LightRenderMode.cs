namespace Vastelon.Engine.Rendering;

/// <summary>Stored for the game; every light is evaluated per pixel.</summary>
public enum LightRenderMode
{
    Auto,
    ForcePixel,
    ForceVertex,
}

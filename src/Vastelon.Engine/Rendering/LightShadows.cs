namespace Vastelon.Engine.Rendering;

/// <summary>Stored for the game; the renderer casts no shadows yet.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}

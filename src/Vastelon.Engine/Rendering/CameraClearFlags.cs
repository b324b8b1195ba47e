namespace Vastelon.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Clear to the background colour and draw the backdrop, if the scene has one.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keep the colours drawn by cameras before this one; clear depth only.</summary>
    Depth,
    Nothing,
}

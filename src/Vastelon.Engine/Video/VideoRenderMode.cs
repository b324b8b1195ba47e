namespace Vastelon.Engine.Video;

/// <summary>How the renderer shows a player's frames.</summary>
public enum VideoRenderMode
{
    /// <summary>Full screen over the target camera's view, behind the scene.</summary>
    CameraFarPlane,

    /// <summary>Full screen over the target camera's view, in front of everything it draws.</summary>
    CameraNearPlane,

    /// <summary>As the texture of the renderer on the player's own object.</summary>
    MaterialOverride,

    /// <summary>Not drawn; the game reads <see cref="VideoPlayer.CurrentFrame"/> itself.</summary>
    ApiOnly,
}

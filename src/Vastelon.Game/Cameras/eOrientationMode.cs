namespace Vastelon.Game.Cameras;

/// <summary>How a spline flight turns: by each waypoint's own rotation, or along the path.</summary>
public enum eOrientationMode
{
    NODE = 0,
    TANGENT = 1,
}

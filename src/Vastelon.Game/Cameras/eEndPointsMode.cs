namespace Vastelon.Game.Cameras;

/// <summary>How a spline's ends get their tangents: doubled end nodes, a closed loop, or nodes given explicitly.</summary>
public enum eEndPointsMode
{
    AUTO = 0,
    AUTOCLOSED = 1,
    EXPLICIT = 2,
}

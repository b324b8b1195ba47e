namespace Vastelon.Engine.UI;

public enum UITweenStyle
{
    /// <summary>Plays to the end, then stops and runs the finish delegates.</summary>
    Once,

    /// <summary>Starts over at the beginning each time it reaches the end.</summary>
    Loop,

    /// <summary>Runs forth and back for ever.</summary>
    PingPong,
}

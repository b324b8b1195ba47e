namespace Vastelon.Engine.Networking;

public enum GameWebRequestResult
{
    InProgress,
    /// <summary>An answer with a 2xx status arrived.</summary>
    Success,
    /// <summary>No answer: the host could not be reached, the connection broke, or the time ran out.</summary>
    ConnectionError,
    /// <summary>An answer arrived with a status outside 2xx; <see cref="GameWebRequest.StatusCode"/> tells which.</summary>
    ProtocolError,
}

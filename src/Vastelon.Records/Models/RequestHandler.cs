namespace Webservice.Models;

/// <summary>
/// The callbacks one service request reports to; a callback left null means nothing is called for that
/// outcome. Status codes arrive as 64-bit integers, bodies as text. Callbacks must tolerate the screen
/// objects they captured being gone.
/// </summary>
public class RequestHandler
{
    /// <summary>The request did not complete (no connection, no answer); called with the error text.</summary>
    public Action<string>? NetworkError { get; set; }

    public Action<long, string>? InternalServerError { get; set; }
    public Action<long, string>? OK { get; set; }
    public Action<long, string>? BadRequest { get; set; }
    public Action<long, string>? NotFound { get; set; }
    public Action<long, string>? Created { get; set; }
    public Action<long, string>? Forbidden { get; set; }
    public Action<long, string>? NotAcceptable { get; set; }
    public Action<long, string>? Conflict { get; set; }
}

/*
 * Adds a question, its answer and the outcome to the session members; each new instance starts
 * with its own random id and the current UTC time.
 */
namespace Webservice.Models;

/// <summary>One answered arithmetic question.</summary>
public class EquationModel : SessionTokenModel
{
    public Guid EquationId { get; set; } = Guid.NewGuid();
    public string QuestionType { get; set; } = "";
    public string Question { get; set; } = "";
    public string Answer { get; set; } = "";
    public bool Correct { get; set; }
    public DateTime TimeStamp { get; set; } = DateTime.UtcNow;
}

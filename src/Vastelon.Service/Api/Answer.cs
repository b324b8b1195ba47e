using System.Text;
using Newtonsoft.Json;
using Vastelon.Records;
using Vastelon.Records.Json;

namespace Vastelon.Service.Api;

/// <summary>The status and body of one answer. Bodies are 7-bit ASCII, as the game reads them.</summary>
internal readonly record struct Answer(int Status, string Body, string ContentType)
{
    /// <summary>When set, writes the body piece by piece instead of <see cref="Body"/> (long answers read page by page).</summary>
    public Func<Stream, CancellationToken, Task>? Writer { get; init; }

    /// <summary>A 200 record answer written by <paramref name="writer"/> as it reads.</summary>
    public static Answer RecordStream(Func<Stream, CancellationToken, Task> writer) => new(StatusCodes.Status200OK, "", Json) { Writer = writer };

    private const string PlainText = "text/plain; charset=us-ascii";
    private const string Json = "application/json; charset=us-ascii";

    public static Answer Text(int status, string text) => new(status, text, PlainText);

    public static Answer Ok(string text = "") => Text(StatusCodes.Status200OK, text);

    /// <summary>A JSON string: the form of session tokens and score lists.</summary>
    public static Answer JsonString(int status, string value) => new(status, QuoteAscii(value), Json);

    /// <summary>A record in its JSON form with "$type", non-ASCII characters escaped.</summary>
    public static Answer Record(object record)
    {
        var settings = RecordJson.CreateSettings();
        settings.StringEscapeHandling = StringEscapeHandling.EscapeNonAscii;
        return new(StatusCodes.Status200OK, JsonConvert.SerializeObject(record, settings), Json);
    }

    /// <summary>
    /// A JSON string literal that escapes only what JSON requires plus everything outside ASCII, so that a
    /// name like "Ann's" reaches the game as it is (the game strips quotes but does not unescape).
    /// </summary>
    internal static string QuoteAscii(string value)
    {
        var text = new StringBuilder(value.Length + 2).Append('"');
        foreach (char character in value)
        {
            switch (character)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case < ' ' or > '~': text.Append("\\u").Append(((int)character).ToString("x4", System.Globalization.CultureInfo.InvariantCulture)); break;
                default: text.Append(character); break;
            }
        }
        return text.Append('"').ToString();
    }
}

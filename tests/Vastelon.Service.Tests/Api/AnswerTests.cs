using System.Text.Json;
using Vastelon.Service.Api;

namespace Vastelon.Service.Tests.Api;

/// <summary>A JSON-string answer reads back as the value it was made from, and is printable ASCII throughout.</summary>
public sealed class AnswerTests
{
    [Theory]
    [InlineData("a quote", "Say \"hi\";2")]
    [InlineData("a backslash", "Back\\slash;1")]
    [InlineData("control characters", "tab\tline\nnul\u0000bell\u0007")]
    [InlineData("letters outside ASCII", "Jos\u00e9 \u2603 \u007f")]
    public void JsonStringEscapesWhatJsonAndAsciiRequire(string content, string value)
    {
        string body = Answer.JsonString(200, value).Body;
        Assert.All(body, character => Assert.InRange(character, ' ', '~'));
        Assert.Equal((content, value), (content, JsonSerializer.Deserialize<string>(body)));
    }
}

/*
 * Checks what the service does with requests that are too large, too deep or malformed: a 4xx
 * answer, and normal service afterwards. The size tests work close to the limit of 256 KiB, with
 * and without a declared length, and the JSON tests around a depth of 32. Most tests go through
 * the WireClient's PostAsync; those that need chunked sending, an empty body or raw bytes build
 * their own request.
 */
using System.Net.Http.Headers;
using System.Text;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

public sealed class LimitsTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private WireClient Client => service.Client;

    /// <summary>
    /// Wraps an empty object in depth - 1 arrays, so Nested(3) is [[{}]]. The depth must be at
    /// least 1.
    /// </summary>
    private static string Nested(int depth) => new string('[', depth - 1) + "{}" + new string(']', depth - 1);

    [Fact]
    public async Task BodyOver256KiBIsAnswered413()
    {
        // The JSON around the padding takes 16 characters, so the body is 262160 bytes, just 16
        // over the limit.
        string large = "{\"Statistic\":\"" + new string('x', 256 * 1024) + "\"}";
        Assert.Equal(413, (await Client.PostAsync("GetHighestScores", large)).Status);

        // The same without a declared length: the service stops reading at the limit.
        using var request = new HttpRequestMessage(HttpMethod.Post, Client.Location + "/GetHighestScores")
        {
            Content = new StreamContent(new MemoryStream(Encoding.ASCII.GetBytes(large))),
        };
        // Chunked sending leaves out Content-Length, so the size only shows while the body is
        // read.
        request.Headers.TransferEncodingChunked = true;
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        Assert.Equal(413, (await Client.SendAsync(request)).Status);
    }

    [Fact]
    public async Task BodyFarOverTheLimitIsRefusedAndTheServiceGoesOn()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Client.Location + "/GetHighestScores")
        {
            Content = new StreamContent(new MemoryStream(new byte[4 * 1024 * 1024])),
        };
        request.Headers.TransferEncodingChunked = true;
        // A 413 and a broken connection both pass; the request after this block is what shows that
        // the service still answers.
        try
        {
            // Past what is read and thrown away, the service closes the connection; the client may see that first.
            Assert.Equal(413, (await Client.SendAsync(request)).Status);
        }
        catch (HttpRequestException)
        {
        }

        Assert.Equal(200, (await Client.PostAsync("GetHighestScores", "{\"Statistic\":\"NoSuchStatistic\"}")).Status);
    }

    [Fact]
    public async Task BodyJustUnderTheLimitIsRead()
    {
        // The JSON around the padding takes 44 characters, so the body is 262124 bytes, 20 under
        // the limit.
        string body = "{\"Statistic\":\"NoSuchStatistic\",\"Padding\":\"" + new string('x', 256 * 1024 - 64) + "\"}";
        Assert.Equal(200, (await Client.PostAsync("GetHighestScores", body)).Status);
    }

    [Fact]
    public async Task JsonDeeperThan32IsAnswered400()
    {
        Assert.Equal(400, (await Client.PostAsync("ValidatePlayer", Nested(33))).Status);
        // The surrounding object counts as a level, so Nested(32) inside it reaches 33.
        Assert.Equal(400, (await Client.PostAsync("GetHighestScores", "{\"Statistic\":\"x\",\"Deep\":" + Nested(32) + "}")).Status);
        // Depth 32 itself is read (and then refused as no record, which is a 400 for another reason).
        Assert.Equal(400, (await Client.PostAsync("GetHighestScores", Nested(32))).Status);
    }

    /// <summary>
    /// The rows differ in where the type comes from: framework types, record types of the service's
    /// own that do not fit the operation, and a type named one level down in a member.
    /// </summary>
    [Theory]
    [InlineData("ValidatePlayer", """{"$type":"System.IO.FileInfo, System.IO.FileSystem","PlayerName":"x","Password":"y"}""")]
    [InlineData("ValidatePlayer", """{"$type":"Webservice.Models.SessionTokenModel, Vastelon.Records","PlayerName":"x"}""")]
    [InlineData("GetPlayer", """{"$type":"Webservice.Models.PlayerModel, Vastelon.Records","PlayerName":"x"}""")]
    [InlineData("UpdateRobot", """{"$type":"System.Diagnostics.Process, System","SpaceObjectId":"00000000-0000-0000-0000-000000000001"}""")]
    [InlineData("UpdatePreviousEvent", """{"PlayerName":"x","PreviousEvents":{"$type":"System.Collections.Generic.List`1[[System.IO.FileInfo, System.IO.FileSystem]], System.Private.CoreLib","$values":[]}}""")]
    public async Task ForeignTypeIsAnswered400(string operation, string body)
    {
        var reply = await Client.PostAsync(operation, body);
        Assert.Equal(400, reply.Status);
    }

    [Theory]
    [InlineData("ValidatePlayer", "{\"PlayerName\":")]
    [InlineData("ValidatePlayer", "not json at all")]
    [InlineData("ValidatePlayer", "{} trailing")]
    [InlineData("GetPlayer", "[]")]
    [InlineData("InsertPlayer", "null")]
    [InlineData("UpdateRobot", """{"SpaceObjectId":"not-a-guid"}""")]
    [InlineData("UpdatePreviousEvent", """{"Credits":"lots"}""")]
    [InlineData("GetHighestScores", "[\"Statistic\"]")]
    [InlineData("GetHighestScores", """{"Statistic":{"nested":"object"}}""")]
    [InlineData("GetHighestScores", "{}")]
    [InlineData("RemoveMission", """{"MissionId":"x","SessionToken":"y","PlayerId":"z"}""")]
    public async Task MalformedBodyIsAnswered4xx(string operation, string body)
    {
        var reply = await Client.PostAsync(operation, body);
        // The range leaves open whether a body is refused for its shape or, like one with an
        // unknown token, for its session.
        Assert.InRange(reply.Status, 400, 403);
    }

    [Fact]
    public async Task EmptyPostIsAnswered400()
    {
        // The content is present but has no bytes, so this is a POST with nothing to parse.
        using var request = new HttpRequestMessage(HttpMethod.Post, Client.Location + "/ValidatePlayer") { Content = new ByteArrayContent([]) };
        Assert.Equal(400, (await Client.SendAsync(request)).Status);
    }

    [Fact]
    public async Task BadUtf8IsAnswered400()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is a plain "(" and cannot continue it.
        // The JSON around it is well formed, so the encoding is the only thing wrong.
        using var request = new HttpRequestMessage(HttpMethod.Post, Client.Location + "/GetHighestScores")
        {
            Content = new ByteArrayContent([.. "{\"Statistic\":\""u8, 0xC3, 0x28, .. "\"}"u8]),
        };
        Assert.Equal(400, (await Client.SendAsync(request)).Status);
    }
}

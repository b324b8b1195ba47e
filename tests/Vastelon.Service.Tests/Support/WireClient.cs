using System.Net.Http.Headers;
using System.Text;
using Vastelon.Records;
using Vastelon.Records.Json;

namespace Vastelon.Service.Tests.Support;

/// <summary>
/// Talks to the service exactly as the game does: GET with "Version" and "Platform" headers for an empty
/// body, otherwise POST of the JSON text as 7-bit ASCII ("?" for anything else); answers read as ASCII.
/// </summary>
internal sealed class WireClient(string serviceLocation) : IDisposable
{
    private readonly HttpClient _http = new();

    /// <summary>A client that stands behind a proxy: every request says it was forwarded for <paramref name="forwardedFor"/>.</summary>
    public WireClient(string serviceLocation, string forwardedFor) : this(serviceLocation)
    {
        _http.DefaultRequestHeaders.Add("X-Forwarded-For", forwardedFor);
    }

    public string Location { get; } = serviceLocation;

    public async Task<Reply> GetAsync(string operation, string? version = "1.4.2", string? platform = "LinuxPlayer")
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Location + "/" + operation);
        if (version is not null)
            request.Headers.Add("Version", version);
        if (platform is not null)
            request.Headers.Add("Platform", platform);
        return await SendAsync(request);
    }

    public Task<Reply> PostRecordAsync(string operation, object record) => PostAsync(operation, RecordJson.Serialize(record));

    public async Task<Reply> PostAsync(string operation, string json)
    {
        byte[] body = [.. json.Select(character => character <= 127 ? (byte)character : (byte)'?')];
        using var request = new HttpRequestMessage(HttpMethod.Post, Location + "/" + operation)
        {
            Content = new ByteArrayContent(body),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return await SendAsync(request);
    }

    public async Task<Reply> SendAsync(HttpRequestMessage request)
    {
        using var response = await _http.SendAsync(request);
        byte[] bytes = await response.Content.ReadAsByteArrayAsync();
        string text = new([.. bytes.Select(value => value <= 127 ? (char)value : '?')]);
        return new Reply((int)response.StatusCode, text);
    }

    public void Dispose() => _http.Dispose();
}

internal sealed record Reply(int Status, string Body)
{
    /// <summary>The body read as the game reads a login answer: a JSON string without its quotes.</summary>
    public string Unquoted => Body.Replace("\"", "", StringComparison.Ordinal).Replace("\\", "", StringComparison.Ordinal);
}

using System.Buffers;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Newtonsoft.Json;
using Vastelon.Records;
using Vastelon.Records.Json;
using JsonException = System.Text.Json.JsonException;

namespace Vastelon.Service.Api;

/// <summary>
/// Reads request bodies under the service's limits: at most 256 KiB (413 beyond), well-formed JSON nested
/// at most 32 deep (400 otherwise). Records are read through the records' allow-list of "$type" names.
/// </summary>
internal static class RequestBody
{
    public const int MaxBytes = 256 * 1024;
    public const int MaxDepth = 32;

    /// <summary>How much more than <see cref="MaxBytes"/> is read and thrown away before a 413, so the answer arrives.</summary>
    public const int DrainBytes = 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static async Task<T> ReadRecordAsync<T>(HttpRequest request) where T : class
    {
        string json = await ReadJsonAsync(request).ConfigureAwait(false);
        try
        {
            return RecordJson.Deserialize<T>(json);
        }
        catch (Exception exception) when (exception is not (OutOfMemoryException or OperationCanceledException))
        {
            // Whatever the reader makes of an odd body ("$type" that is an object or null, members of the wrong
            // kind), a body it cannot read is the client's fault.
            throw RefusedException.BadRequest($"The body is not a {typeof(T).Name} record");
        }
    }

    /// <summary>A body the game builds by hand: one JSON object whose members are strings (numbers are taken as their text).</summary>
    public static async Task<TextBody> ReadTextBodyAsync(HttpRequest request)
    {
        string json = await ReadJsonAsync(request).ConfigureAwait(false);
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw RefusedException.BadRequest("The body is not a JSON object");

        var members = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            members[member.Name] = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString(),
                JsonValueKind.Number => member.Value.GetRawText(),
                JsonValueKind.Null => null,
                _ => throw RefusedException.BadRequest($"The member \"{member.Name}\" is not a string"),
            };
        }
        return new TextBody(members);
    }

    private static async Task<string> ReadJsonAsync(HttpRequest request)
    {
        byte[] body = await ReadBytesAsync(request).ConfigureAwait(false);
        if (body.Length == 0)
            throw RefusedException.BadRequest("The body is empty");
        CheckJson(body);
        try
        {
            return StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            throw RefusedException.BadRequest("The body is not UTF-8 text");
        }
    }

    private static async Task<byte[]> ReadBytesAsync(HttpRequest request)
    {
        if (request.ContentLength > MaxBytes + DrainBytes)
            throw TooLarge(request, closing: true);
        // The server's own limit stays above ours, so that a body over 256 KiB can be read to its end before the
        // 413 goes out: closing a connection with the client's bytes unread resets it, and the client may then
        // lose the answer and see only a broken connection.
        if (request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = MaxBytes + DrainBytes;

        byte[] buffer = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            using var content = new MemoryStream();
            while (true)
            {
                int read = await ReadAsync(request, buffer).ConfigureAwait(false);
                if (read == 0)
                    return content.ToArray();
                if (content.Length + read > MaxBytes)
                    throw TooLarge(request, closing: !await DrainAsync(request, buffer).ConfigureAwait(false));
                content.Write(buffer, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static async Task<int> ReadAsync(HttpRequest request, byte[] buffer)
    {
        try
        {
            return await request.Body.ReadAsync(buffer, request.HttpContext.RequestAborted).ConfigureAwait(false);
        }
        catch (BadHttpRequestException exception)
        {
            throw new RefusedException(exception.StatusCode, exception.Message);
        }
    }

    /// <summary>Reads the rest of a body that is too large and throws it away, up to the server's limit; false when it ends past that.</summary>
    private static async Task<bool> DrainAsync(HttpRequest request, byte[] buffer)
    {
        try
        {
            while (await request.Body.ReadAsync(buffer, request.HttpContext.RequestAborted).ConfigureAwait(false) > 0)
            {
            }
            return true;
        }
        catch (BadHttpRequestException)
        {
            return false;
        }
    }

    /// <summary>
    /// Walks the whole document once, so that broken text, bad UTF-8 and deep nesting are refused before any
    /// record is built, and so are texts no store keeps: a NUL character or half of a surrogate pair.
    /// </summary>
    private static void CheckJson(byte[] body)
    {
        var reader = new Utf8JsonReader(body, new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped && !IsStorableText(ref reader))
                    throw RefusedException.BadRequest("The body holds a NUL character or half of a surrogate pair");
            }
        }
        catch (JsonException)
        {
            throw RefusedException.BadRequest($"The body is not JSON nested at most {MaxDepth} deep");
        }
    }

    // Only escaped texts can hold these: raw NULs are not JSON, and raw bytes were checked as UTF-8.
    private static bool IsStorableText(ref Utf8JsonReader reader)
    {
        try
        {
            return !reader.GetString()!.Contains('\0', StringComparison.Ordinal);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// The 413; when the rest of the body stays unread the connection cannot be used again, and the answer
    /// says so ("Connection: close"), so that the client does not send its next request into a closing socket.
    /// </summary>
    private static RefusedException TooLarge(HttpRequest request, bool closing)
    {
        if (closing)
            request.HttpContext.Response.Headers.Connection = "close";
        return new(StatusCodes.Status413PayloadTooLarge, $"The body is larger than {MaxBytes / 1024} KiB");
    }
}

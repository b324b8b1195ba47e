using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vastelon.Engine.Platform;

/// <summary>Reading and writing the small JSON object files of the platform stores.</summary>
internal static class JsonFile
{
    /// <summary>Parses a single JSON object; strings stay strings (no date guessing). Throws <see cref="JsonException"/> otherwise.</summary>
    public static JObject ParseObject(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };
        var token = JToken.ReadFrom(reader);
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
                throw new JsonReaderException("Unexpected content after the JSON object");
        }

        return token as JObject ?? throw new JsonReaderException($"Expected a JSON object, found {token.Type}");
    }

    /// <summary>Writes an indented UTF-8 JSON document atomically.</summary>
    public static void Write(string path, Action<JsonWriter> writeDocument, UnixFileMode? unixFileMode = null)
    {
        void WriteContent(Stream stream)
        {
            using var text = new StreamWriter(stream, AtomicFile.Utf8NoBom, leaveOpen: true);
            using var json = new JsonTextWriter(text) { Formatting = Formatting.Indented };
            writeDocument(json);
        }

        if (unixFileMode is { } mode) AtomicFile.Write(path, WriteContent, mode);
        else AtomicFile.Write(path, WriteContent);
    }
}

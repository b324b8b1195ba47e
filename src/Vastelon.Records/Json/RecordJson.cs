using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Vastelon.Records.Json;

/// <summary>
/// The one JSON form of the records, used on the wire and in the save files: "$type" on every object and
/// collection, enumerations and enumeration keys by name, ISO 8601 dates that keep their kind, floating
/// numbers with a decimal point. Reading honours "$type" only for the allow-listed record types.
/// </summary>
/// <remarks>
/// Every reading failure is a <see cref="JsonException"/>, so that is what callers catch. Broken text, text
/// after the document and nesting deeper than <see cref="MaxDepth"/> mostly surface as
/// <see cref="JsonReaderException"/> (text cut off inside a member as <see cref="JsonSerializationException"/>);
/// a "$type" that is not allowed or not the expected record, a document of the wrong shape and a document
/// that holds no record (empty text, null) are <see cref="JsonSerializationException"/>.
/// </remarks>
public static class RecordJson
{
    public const int MaxDepth = 64;

    /// <summary>A fresh copy of the settings, safe to change or to install as the program-wide default.</summary>
    public static JsonSerializerSettings CreateSettings() => new()
    {
        TypeNameHandling = TypeNameHandling.All,
        TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
        SerializationBinder = RecordTypeBinder.Instance,
        ContractResolver = RecordContractResolver.Instance,
        // "$type" counts only as the first member; later it is an ordinary (ignored) member, and the
        // reader never has to buffer the document.
        MetadataPropertyHandling = MetadataPropertyHandling.Default,
        Converters = { new StringEnumConverter() },
        DateFormatHandling = DateFormatHandling.IsoDateFormat,
        DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
        // Date-times are parsed only where a member is a date-time; a string member keeps its text.
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        MaxDepth = MaxDepth,
        CheckAdditionalContent = true,
        Culture = CultureInfo.InvariantCulture,
        Formatting = Formatting.None,
    };

    /// <summary>The record as one line of JSON.</summary>
    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonConvert.SerializeObject(record, CreateSettings());
    }

    /// <summary>Reads a record of type <typeparamref name="T"/> or of a kind derived from it.</summary>
    /// <exception cref="JsonException">See the remarks on <see cref="RecordJson"/>.</exception>
    public static T Deserialize<T>(string json) where T : class => (T)Deserialize(json, typeof(T));

    /// <inheritdoc cref="Deserialize{T}(string)"/>
    public static object Deserialize(string json, Type expectedType)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(expectedType);

        var serializer = JsonSerializer.Create(CreateSettings());
        using var reader = new JsonTextReader(new StringReader(json)) { MaxDepth = MaxDepth };
        return serializer.Deserialize(reader, expectedType)
            ?? throw new JsonSerializationException($"The JSON text holds no {expectedType.Name} record.");
    }
}

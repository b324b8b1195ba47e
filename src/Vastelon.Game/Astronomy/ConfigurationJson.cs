using Newtonsoft.Json;

namespace Vastelon.Game.Astronomy;

/// <summary>
/// Reads the astronomy configuration resources. Keys match property names without regard to case,
/// unknown keys are ignored, missing keys leave the constructor's defaults, and the properties are set
/// in the order of the keys.
/// </summary>
internal static class ConfigurationJson
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
    };

    /// <exception cref="JsonException">The text is not valid JSON, or holds no object of the configuration.</exception>
    public static T Read<T>(string text, string what) where T : class
    {
        ArgumentNullException.ThrowIfNull(text);
        return JsonConvert.DeserializeObject<T>(text, Settings)
            ?? throw new JsonSerializationException($"The {what} text holds no configuration object.");
    }
}

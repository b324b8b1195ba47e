namespace Vastelon.Service.Storage;

/// <summary>Lists of enumeration values kept as their names separated by commas; names this build lacks are dropped.</summary>
internal static class EnumList
{
    public static string Write<T>(IEnumerable<T> values) where T : struct, Enum => string.Join(",", values.Select(value => value.ToString()));

    public static List<T> Read<T>(string text) where T : struct, Enum =>
        [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(name => (Found: Enum.TryParse<T>(name, out var value) && Enum.IsDefined(value), Value: value))
            .Where(entry => entry.Found)
            .Select(entry => entry.Value)];
}

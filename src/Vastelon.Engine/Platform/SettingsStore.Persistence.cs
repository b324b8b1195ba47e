/*
 * Turns the values held in _values into a typed JSON file and back. Load reads the file once,
 * passes each entry through TryReadValue and fills _values with boxed strings, ints and floats.
 * Save copies _values under _gate, then writes the copy through WriteDocument with only _saveGate
 * held, so a slow disk does not hold up code waiting for _gate. Code that needs both locks must
 * take _saveGate first. TryReadValue and WriteDocument mirror each other, so a new value type
 * needs a case in both.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vastelon.Engine.Platform;

// The file: { "key": { "Type": "String" | "Int" | "Float", "Value": ... }, ... }.
// Floats that JSON cannot hold as numbers (NaN, infinities) are written as their invariant text.
public sealed partial class SettingsStore
{
    /// <summary>
    /// These strings are part of the file format: after a rename, TryReadValue would drop the
    /// entries of existing files.
    /// </summary>
    private const string TypeProperty = "Type";
    private const string ValueProperty = "Value";
    private const string StringType = "String";
    private const string IntType = "Int";
    private const string FloatType = "Float";

    /// <summary>
    /// Writes the settings atomically if anything changed. Returns false and logs an error when the
    /// file cannot be written; the changes stay in memory for the next try.
    /// </summary>
    public bool Save()
    {
        // Held through the write, so two saves cannot overlap and an older snapshot cannot replace
        // a newer one.
        lock (_saveGate)
        {
            KeyValuePair<string, object>[] snapshot;
            lock (_gate)
            {
                if (!_dirty) return true;
                // The host has said once that nothing can be kept there; the settings live in memory this run.
                if (IsInUnusableDataFolder()) return false;
                snapshot = [.. _values];
                // Cleared in the same lock as the copy, before the write, so clearing it cannot
                // hide a change made while the file is being written.
                _dirty = false;
            }

            try
            {
                JsonFile.Write(FilePath, json => WriteDocument(json, snapshot));
                return true;
            }
            catch (IOException ex)
            {
                // The snapshot did not reach the disk, so the flag is set again; otherwise the
                // next Save would return true without writing.
                lock (_gate) _dirty = true;
                Log.Error($"Could not save the settings to \"{FilePath}\"", ex);
                return false;
            }
        }
    }

    /// <summary>
    /// The folder comparison comes first, so a store kept in some other folder is not stopped by a
    /// problem with the data folder.
    /// </summary>
    private bool IsInUnusableDataFolder() =>
        string.Equals(Path.GetDirectoryName(FilePath), Path.GetFullPath(AppPaths.DataFolder), StringComparison.Ordinal) &&
        DataFolderCheck.CurrentProblem is not null;

    /// <summary>
    /// Leaves _dirty alone, so loading by itself gives Save nothing to write. Unusable content
    /// costs a warning, not an exception.
    /// </summary>
    private void Load()
    {
        string? json;
        try
        {
            json = AtomicFile.ReadAllText(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the settings file \"{FilePath}\"; starting with empty settings", ex);
            BadFile.SetAside(FilePath);
            return;
        }

        if (json is null) return;
        JObject root;
        try
        {
            root = JsonFile.ParseObject(json);
        }
        catch (JsonException ex)
        {
            var kept = BadFile.SetAside(FilePath);
            Log.Warning($"The settings file \"{FilePath}\" is corrupt ({ex.Message}); starting with empty settings" +
                (kept is null ? "" : $", the file is kept as \"{kept}\""));
            return;
        }

        var dropped = new List<string>();
        foreach (var property in root.Properties())
        {
            // A bad entry loses only itself; the remaining ones still load.
            if (TryReadValue(property.Value, out var value)) _values[property.Name] = value;
            else dropped.Add(property.Name);
        }

        if (dropped.Count > 0)
        {
            var kept = BadFile.SetAside(FilePath);
            Log.Warning($"The settings file \"{FilePath}\" has unreadable entries, which are dropped: " +
                string.Join(", ", dropped) + (kept is null ? "" : $"; the file is kept as \"{kept}\""));
        }
    }

    private static bool TryReadValue(JToken token, out object value)
    {
        value = "";
        if (token is not JObject entry || entry[TypeProperty] is not JValue { Type: JTokenType.String } type ||
            entry[ValueProperty] is not JValue raw)
        {
            return false;
        }

        switch ((string?)type.Value)
        {
            case StringType when raw.Type == JTokenType.String:
                value = (string)raw.Value!;
                return true;
            // The parser yields integers as long, so the range is checked before the cast:
            // 2147483648 is dropped instead of wrapping to a negative int.
            case IntType when raw.Value is long number && number is >= int.MinValue and <= int.MaxValue:
                value = (int)number;
                return true;
            case FloatType when TryReadFloat(raw, out var single):
                value = single;
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadFloat(JValue raw, out float value)
    {
        value = 0f;
        switch (raw.Value)
        {
            case double number:
                value = (float)number;
                // Rejects a finite number too large for a float, such as 1e39, which the cast
                // turns into infinity.
                return !float.IsInfinity(value) || double.IsInfinity(number);
            // Whole floats arrive here: 5f is written as 5, which the parser reads as an integer.
            case long number:
                value = number;
                return true;
            case string text when text is "NaN" or "Infinity" or "-Infinity":
                value = float.Parse(text, CultureInfo.InvariantCulture);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Ordinal key order makes the output independent of dictionary order. Values must be string,
    /// int or float, as the switch has no other case.
    /// </summary>
    private static void WriteDocument(JsonWriter json, KeyValuePair<string, object>[] values)
    {
        json.WriteStartObject();
        foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            json.WritePropertyName(key);
            json.WriteStartObject();
            json.WritePropertyName(TypeProperty);
            switch (value)
            {
                case string text:
                    json.WriteValue(StringType);
                    json.WritePropertyName(ValueProperty);
                    json.WriteValue(text);
                    break;
                case int number:
                    json.WriteValue(IntType);
                    json.WritePropertyName(ValueProperty);
                    json.WriteValue(number);
                    break;
                case float single:
                    json.WriteValue(FloatType);
                    json.WritePropertyName(ValueProperty);
                    WriteFloat(json, single);
                    break;
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
    }

    private static void WriteFloat(JsonWriter json, float value)
    {
        if (!float.IsFinite(value))
        {
            json.WriteValue(value.ToString(CultureInfo.InvariantCulture));
            return;
        }

        // The short form reads back through a double; where that could round differently, the exact double is written.
        var shortForm = value.ToString("R", CultureInfo.InvariantCulture);
        // For 0.1f this writes 0.1 rather than 0.10000000149011612. The raw call keeps the text
        // unquoted, so it reads back as a number.
        if ((float)double.Parse(shortForm, CultureInfo.InvariantCulture) == value) json.WriteRawValue(shortForm);
        else json.WriteValue((double)value);
    }
}

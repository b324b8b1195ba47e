using System.Collections;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Vocabulary;

public static partial class UtilityMethods
{
    private static readonly Regex EmailPattern = new(
        @"^([\w\.+-]+)@((?:[\w]+\.){1,})([\w]+)$", RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(250));

    /// <summary>The record in the text resource at <paramref name="resourcePath"/>, or null (logged) when it is missing or holds no record.</summary>
    public static T? ReadJSON<T>(string resourcePath) where T : class
    {
        var operation = $"ReadJSON<{typeof(T).Name}>(\"{resourcePath}\")";
        string? json;
        try
        {
            json = Resources.LoadText(resourcePath);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Error($"JSON was null: {operation} could not read the resource.", exception);
            return null;
        }
        if (json is null)
        {
            Log.Error($"JSON was null: {operation} found no such resource.");
            return null;
        }
        return Read<T>(json, operation);
    }

    /// <summary>
    /// The record in <paramref name="json"/> read with the program's JSON settings, or null when it holds none:
    /// no text, text that is not JSON or not of the record's shape, the JSON null, or a record that cannot be made.
    /// Every such failure is logged and none escapes.
    /// </summary>
    public static T? ReadFromJSON<T>(string? json) where T : class
    {
        var operation = $"ReadFromJSON<{typeof(T).Name}>";
        if (json is null)
        {
            Log.Error($"JSON was null: {operation} was given no text.");
            return null;
        }
        return Read<T>(json, operation);
    }

    private static T? Read<T>(string json, string operation) where T : class
    {
        try
        {
            if (JsonConvert.DeserializeObject<T>(json) is { } record) return record;
            Log.Error($"Could not deserialize {json} ({operation}: the text holds no record)");
            return null;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Error($"Could not deserialize {json} ({operation})", exception);
            return null;
        }
    }

    public static bool IsEmail(string? email)
    {
        if (string.IsNullOrEmpty(email)) return false;
        try
        {
            return EmailPattern.IsMatch(email);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="time"/> seconds of game time, unless <paramref name="with"/> is gone by then.</summary>
    public static void Delay(Behaviour with, float time, Action action) => with.StartCoroutine(DelayRoutine(time, action));

    private static IEnumerator DelayRoutine(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action();
    }
}

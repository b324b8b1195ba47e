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

    /// <summary>The record in the text resource at <paramref name="resourcePath"/>, or null (logged) when it is missing or unreadable.</summary>
    public static T? ReadJSON<T>(string resourcePath) where T : class => ReadFromJSON<T>(Resources.LoadText(resourcePath));

    /// <summary>The record in <paramref name="json"/> read with the program's JSON settings, or null (logged) when it cannot be read.</summary>
    public static T? ReadFromJSON<T>(string? json) where T : class
    {
        if (json is null)
        {
            Log.Error("JSON was null");
            return null;
        }
        try
        {
            return JsonConvert.DeserializeObject<T>(json);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidCastException)
        {
            Log.Error("Could not deserialize " + json, exception);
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

using System.ComponentModel;
using System.Diagnostics;

namespace Vastelon.Engine.Platform;

/// <summary>
/// The application as a whole: opening a web address in the desktop's browser, and asking the host to quit.
/// The quit flag and <see cref="QuitRequested"/> are process-wide; a headless host in a test gives its
/// async flow its own with <see cref="UseIsolatedQuitState"/> so one test quitting never stops another.
/// </summary>
public static class Application
{
    private static readonly QuitState ProcessQuitState = new();
    private static readonly AmbientSlot<QuitState> Slot = new(() => ProcessQuitState);

    /// <summary>Raised once, on the first <see cref="Quit"/>, after the settings were saved.</summary>
    public static event Action? QuitRequested
    {
        add => Slot.Current.Subscribe(value);
        remove => Slot.Current.Unsubscribe(value);
    }

    /// <summary>True once <see cref="Quit"/> was called; the host ends its loop after the frame.</summary>
    public static bool IsQuitting => Slot.Current.IsQuitting;

    /// <summary>Saves the settings, sets <see cref="IsQuitting"/> and raises <see cref="QuitRequested"/>; later calls do nothing.</summary>
    public static void Quit()
    {
        var state = Slot.Current;
        if (state.IsQuitting) return;
        Settings.SaveIfOpen();
        var handlers = state.Request();
        if (handlers is null) return;
        Log.Info("Quit requested");
        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
        {
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                Log.Error("A quit handler failed", ex);
            }
        }
    }

    /// <summary>Gives this async flow its own quit flag and handlers until the scope is disposed.</summary>
    public static IDisposable UseIsolatedQuitState() => Slot.Use(new QuitState());

    /// <summary>
    /// Opens an absolute http or https address with the desktop's opener. Anything else is refused;
    /// false, with a warning, when refused or when no opener could be started.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        var uri = UrlOpener.Validate(url, out var refusal);
        if (uri is null)
        {
            Log.Warning($"Not opening \"{url}\": {refusal}");
            return false;
        }

        try
        {
            using var process = Process.Start(UrlOpener.CreateStartInfo(uri, HostOsDetection.Current));
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open \"{uri.AbsoluteUri}\"", ex);
            return false;
        }
    }
}

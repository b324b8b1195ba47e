using Vastelon.Engine.Mathematics;
using Vastelon.Game.Service;

namespace Vastelon.Game.Menus;

/// <summary>The localized messages the screens show for the game service's answers, all under "WebserviceController/".</summary>
public static class ServiceMessages
{
    public const string BASE_KEY = WebserviceController.BASE_KEY;

    /// <summary>Shows the message of <paramref name="key"/> on the label, tinted when a colour is given; a label that is gone is left alone.</summary>
    public static void Show(IServiceLabel? label, string key, Color? color = null)
    {
        if (label is not { Exists: true }) return;
        label.ShowKey(BASE_KEY + key);
        if (color is { } tint) label.Color = tint;
    }

    /// <summary>The key of "the service is busy, try again in a moment" (answers 429 and 503).</summary>
    public const string Busy = "Service busy";

    public static void Hide(IServiceLabel? label)
    {
        if (label is { Exists: true }) label.Hide();
    }
}

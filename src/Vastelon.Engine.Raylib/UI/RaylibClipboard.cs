/*
 * Hands the UI's copy and paste to Raylib's clipboard calls, turning an empty clipboard into null
 * for its callers.
 */
using Vastelon.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Vastelon.Engine.Raylib.UI;

/// <summary>The system clipboard through the window.</summary>
public sealed class RaylibClipboard : IUIClipboard
{
    public string? GetText()
    {
        var text = Rl.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void SetText(string text) => Rl.SetClipboardText(text);
}

namespace Vastelon.Engine.UI;

/// <summary>A clipboard kept in memory: the headless one, and what tests paste from.</summary>
public sealed class MemoryClipboard : IUIClipboard
{
    public string? Text { get; set; }

    public string? GetText() => Text;

    public void SetText(string text) => Text = text;
}

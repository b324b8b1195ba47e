namespace Vastelon.Engine.UI;

/// <summary>The system clipboard for text inputs, supplied by the backend.</summary>
public interface IUIClipboard
{
    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? GetText();

    void SetText(string text);
}

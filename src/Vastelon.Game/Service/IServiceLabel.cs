using Vastelon.Engine.Mathematics;

namespace Vastelon.Game.Service;

/// <summary>
/// A text label of a screen that the game-service operations write into: a status line that shows a
/// localized message, or a list that the score answers fill. The screens hand theirs in; an answer that
/// arrives after the screen is gone finds <see cref="Exists"/> false and leaves the label alone.
/// </summary>
public interface IServiceLabel
{
    bool Exists { get; }

    /// <summary>The label's text as drawn.</summary>
    string Text { get; set; }

    Color Color { get; set; }

    /// <summary>Activates the label's object and shows the localized text of <paramref name="localizationKey"/>.</summary>
    void ShowKey(string localizationKey);

    /// <summary>Deactivates the label's object.</summary>
    void Hide();
}

using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

// Which button is the chosen one, and its enlargement.
public sealed partial class LanguageSelectionMenuController
{
    /// <summary>Marks the button of <paramref name="button"/> as the selected language and clears the others.</summary>
    public void SelectLanguage(UIEventTrigger? button)
    {
        var controller = button?.GameObject.GetComponent<LanguageSelectionMenuController>() ?? this;
        controller._IsSelected = true;
        foreach (var other in OtherButtons(controller))
        {
            if (!other._IsSelected) continue;
            other.DeselectLanguage();
            break;
        }
    }

    public void DeselectLanguage()
    {
        _IsSelected = false;
        Shrink();
    }

    /// <summary>Clears every other selected button.</summary>
    public void DeselectAllOthers()
    {
        foreach (var other in OtherButtons(this).Where(other => other._IsSelected)) other.DeselectLanguage();
    }

    public void Grow()
    {
        if (!_IsSelected) _ScaleTween?.PlayForward();
    }

    public void Shrink()
    {
        if (!_IsSelected) _ScaleTween?.PlayReverse();
    }

    /// <summary>
    /// The pointer left a language button: the hub's highlight ends, but the chosen button stays enlarged.
    /// </summary>
    public void DeselectIcon(UIEventTrigger button)
    {
        MenuControl.Instance?.DeselectIcon(button.GameObject);
        if (button == PreviousLanguageButton) button.GameObject.GetComponent<TweenScale>()?.PlayForward();
    }

    /// <summary>Moves the label to the next language button (waiting for start when needed) without choosing it.</summary>
    public void ChangeSecondaryLanguage(bool initialCheck)
    {
        if (!_IsInitialized)
        {
            StartCoroutine(ChangeSecondaryLanguageWhenStarted(initialCheck));
            return;
        }
        var buttons = LanguageButtons();
        if (buttons.Count == 0) return;
        var index = buttons.FindIndex(b => b._IsSecondary);
        if (index >= 0) buttons[index]._IsSecondary = false;
        var next = buttons[(index + 1) % buttons.Count];
        if (initialCheck && next._IsSelected && buttons.Count > 1) next = buttons[(index + 2) % buttons.Count];
        next._IsSecondary = true;
        if (next.GameObject.GetComponent<UIEventTrigger>() is { } trigger) DisplayLanguage(trigger);
    }

    /// <summary>Puts the name of the selected language back on the label.</summary>
    public void RevertToOriginalLanguage()
    {
        var selected = LanguageButtons().FirstOrDefault(b => b._IsSelected);
        if (_PrimaryLabel is null) return;
        _PrimaryLabel.Text = selected is not null ? Engine.UI.Localization.Get(BASE_KEY + selected._Name) : _PreviousLabelText;
    }

    private IEnumerator ChangeSecondaryLanguageWhenStarted(bool initialCheck)
    {
        yield return new WaitForSeconds(0.25f);
        ChangeSecondaryLanguage(initialCheck);
    }

    /// <summary>The language buttons beside the label: the children of its parent, but the label itself, whose names contain "Button".</summary>
    private List<LanguageSelectionMenuController> LanguageButtons()
    {
        var row = CurrentLanguageLabel?.Transform.Parent;
        if (row is null) return [this];
        return row.Children
            .Where(child => child != CurrentLanguageLabel!.Transform && child.Name.Contains("Button", StringComparison.Ordinal))
            .Select(child => child.GameObject.GetComponent<LanguageSelectionMenuController>())
            .OfType<LanguageSelectionMenuController>()
            .ToList();
    }

    private IEnumerable<LanguageSelectionMenuController> OtherButtons(LanguageSelectionMenuController chosen) =>
        LanguageButtons().Where(other => other != chosen);
}

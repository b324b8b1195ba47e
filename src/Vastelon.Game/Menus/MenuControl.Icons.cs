using System.Collections;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

// Button bindings every menu uses: opening a menu, the highlight under the pointer and the click sound.
public partial class MenuControl
{
    /// <summary>Binds a click on the button's event trigger to <see cref="OpenMenu"/> with <paramref name="menu"/>.</summary>
    public static void AddOpenMenuEvent(GameObject button, GameObject? menu) =>
        button.GetComponent<UIEventTrigger>()?.Add("onClick", Instance, nameof(OpenMenu), menu);

    /// <summary>Pointer over: highlight; pointer out and drag out: highlight off; click: the button's sound.</summary>
    public void AddButtonDefaultEvents(GameObject button)
    {
        if (button.GetComponent<UIEventTrigger>() is not { } trigger) return;
        trigger.Add("onHoverOver", this, nameof(SelectIcon), button);
        trigger.Add("onHoverOut", this, nameof(DeselectIcon), button);
        trigger.Add("onClick", this, nameof(PlayAudio), button);
    }

    /// <summary>Plays the button's tweens forward and draws it 10 depth steps higher, unless an icon is highlighted already.</summary>
    public void SelectIcon(GameObject button)
    {
        if (_IconSelected) return;
        foreach (var tween in button.GetComponents<UITweener>()) tween.PlayForward();
        foreach (var widget in button.GetComponentsInChildren<UIWidget>(includeInactive: true)) widget.Depth += DepthStep;
        _IconSelected = true;
    }

    /// <summary>Plays the tweens under the button back and, once the longest has run, draws it 10 depth steps lower again.</summary>
    public void DeselectIcon(GameObject button)
    {
        if (!_IconSelected) return;
        var tweens = button.GetComponentsInChildren<UITweener>(includeInactive: true);
        foreach (var tween in tweens) tween.PlayReverse();
        var longest = tweens.Count == 0 ? 0f : tweens.Max(tween => tween.Duration);
        StartCoroutine(LowerIconAfter(button, longest));
        _IconSelected = false;
    }

    /// <summary>Plays the button's own audio source.</summary>
    public void PlayAudio(GameObject button)
    {
        var source = button.GetComponent<AudioSource>();
        if (button.GetComponent<UIEventTrigger>() is null || source is null)
        {
            Log.Warning("Missing event trigger or audio source");
            return;
        }
        source.Play();
    }

    private static IEnumerator LowerIconAfter(GameObject button, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (!button.Exists()) yield break;
        foreach (var widget in button.GetComponentsInChildren<UIWidget>(includeInactive: true)) widget.Depth -= DepthStep;
    }
}

using Vastelon.Engine.Core;

namespace Vastelon.Engine.UI;

/// <summary>
/// Starts the tweens of one group on <see cref="TweenTarget"/> (this object by default; its children too when
/// <see cref="IncludeChildren"/>) together, on a pointer event or when <see cref="Play"/> is called, and runs
/// <see cref="OnFinished"/> once all of them have finished.
/// </summary>
public sealed class UIPlayTween : Behaviour, IUIClickHandler, IUIHoverHandler, IUIPressHandler, IUISelectHandler
{
    private int _running;

    public GameObject? TweenTarget { get; set; }

    public int TweenGroup { get; set; }

    public bool IncludeChildren { get; set; }

    /// <summary>Each tween jumps to the beginning of its direction before it plays.</summary>
    public bool ResetOnPlay { get; set; }

    public UIPlayTweenTrigger Trigger { get; set; } = UIPlayTweenTrigger.OnClick;

    public List<EventDelegate> OnFinished { get; private set; } = [];

    /// <summary>Plays the group forward or in reverse; returns the tweens started.</summary>
    public List<UITweener> Play(bool forward)
    {
        var target = TweenTarget ?? GameObject;
        var tweens = UITweener.InGroup(target, TweenGroup, IncludeChildren);
        _running = tweens.Count;
        foreach (var tween in tweens)
        {
            if (ResetOnPlay)
            {
                tween.Play(forward);
                tween.ResetToBeginning();
            }
            tween.Play(forward);
            EventDelegate.Remove(tween.OnFinished, OneFinished);
            EventDelegate.Add(tween.OnFinished, OneFinished, oneShot: true);
        }
        return tweens;
    }

    void IUIClickHandler.OnClick()
    {
        if (Trigger == UIPlayTweenTrigger.OnClick) Play(true);
    }

    void IUIHoverHandler.OnHover(bool isOver)
    {
        if (Trigger == UIPlayTweenTrigger.OnHover) Play(isOver);
    }

    void IUIPressHandler.OnPress(bool pressed)
    {
        if (Trigger == UIPlayTweenTrigger.OnPress) Play(pressed);
    }

    void IUISelectHandler.OnSelect(bool selected)
    {
        if (Trigger == UIPlayTweenTrigger.OnSelect) Play(selected);
    }

    private void OneFinished()
    {
        if (_running <= 0 || --_running > 0) return;
        EventDelegate.Execute(OnFinished);
    }

    protected internal override void OnCloned(Component original, CloneMap map) =>
        OnFinished = EventDelegate.Clone(((UIPlayTween)original).OnFinished, map);
}

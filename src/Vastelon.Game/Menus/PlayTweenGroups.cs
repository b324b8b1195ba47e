using Vastelon.Engine.Core;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>
/// Plays a menu's opening animation as a sequence of tween groups: the groups of <see cref="TweenGroupOrder"/>,
/// one after another, each once all tweens of the one before have finished. A tween that has finished once
/// counts as finished in later runs too.
/// </summary>
public sealed class PlayTweenGroups : Behaviour
{
    /// <summary>The group numbers in playing order.</summary>
    public int[] TweenGroupOrder = [];

    private int _CurrentTweenGroupIndex;
    private readonly Dictionary<int, List<UITweener>> _Tweens = [];
    private readonly Dictionary<UITweener, bool> _TweenFinished = new(ReferenceEqualityComparer.Instance);
    private bool _filed;

    /// <summary>True while a sequence plays.</summary>
    public bool Tweening { get; private set; }

    /// <summary>Plays the sequence from its first group.</summary>
    public void PlayForward()
    {
        FileTweens();
        _CurrentTweenGroupIndex = 0;
        if (TweenGroupOrder.Length > 0) PlayForward(TweenGroupOrder[0]);
    }

    /// <summary>Plays every tween of one group forward.</summary>
    public void PlayForward(int tweenGroup)
    {
        FileTweens();
        Tweening = true;
        if (!_Tweens.TryGetValue(tweenGroup, out var tweens)) return;
        foreach (var tween in tweens) tween.PlayForward();
    }

    /// <summary>Goes back to the first group and puts every tween of the order at its beginning.</summary>
    public void ResetTweens()
    {
        FileTweens();
        _CurrentTweenGroupIndex = 0;
        foreach (var group in TweenGroupOrder)
        {
            if (!_Tweens.TryGetValue(group, out var tweens)) continue;
            foreach (var tween in tweens)
            {
                tween.Play(true);
                tween.ResetToBeginning();
                tween.Enabled = false;
            }
        }
    }

    /// <summary>A tween of <paramref name="tweenGroup"/> finished: once the whole group has, the next group plays, or the sequence ends.</summary>
    public void TweenFinished(int tweenGroup)
    {
        if (!_Tweens.TryGetValue(tweenGroup, out var tweens) || tweens.Any(tween => !_TweenFinished[tween])) return;
        if (_CurrentTweenGroupIndex < TweenGroupOrder.Length - 1)
        {
            _CurrentTweenGroupIndex++;
            PlayForward(TweenGroupOrder[_CurrentTweenGroupIndex]);
        }
        else
        {
            Tweening = false;
        }
    }

    protected override void Start() => FileTweens();

    // At start, or on the first play when the hub opens the menu before its first frame.
    private void FileTweens()
    {
        if (_filed) return;
        _filed = true;
        foreach (var tween in GameObject.GetComponents<UITweener>())
        {
            if (!_Tweens.TryGetValue(tween.TweenGroup, out var group)) _Tweens[tween.TweenGroup] = group = [];
            group.Add(tween);
            _TweenFinished[tween] = false;
            var groupNumber = tween.TweenGroup;
            EventDelegate.Add(tween.OnFinished, () =>
            {
                _TweenFinished[tween] = true;
                TweenFinished(groupNumber);
            });
        }
    }
}

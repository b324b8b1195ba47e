using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

/// <summary>
/// An on/off control (a check box, or a radio button when <see cref="Group"/> is not 0: switching one toggle of
/// a group on switches the others off, and clicking the one that is on keeps it on unless
/// <see cref="OptionCanBeNone"/>). A click flips it; <see cref="OnChange"/> runs after every change with
/// <see cref="Current"/> set. <see cref="ActiveSprite"/> (a check mark) is shown while on.
/// Needs a <see cref="UICollider"/> on the object to receive the pointer.
/// </summary>
public sealed class UIToggle : Behaviour, IUIClickHandler
{
    private bool _value;
    private bool _initialized;

    public static UIToggle? Current => CurrentCaller<UIToggle>.Value;

    public List<EventDelegate> OnChange { get; private set; } = [];

    /// <summary>0: no group.</summary>
    public int Group { get; set; }

    public bool OptionCanBeNone { get; set; }

    /// <summary>The widget shown while the toggle is on.</summary>
    public UIWidget? ActiveSprite { get; set; }

    /// <summary>The value until the first frame (or the first explicit change), applied at start without running <see cref="OnChange"/>.</summary>
    public bool StartsActive { get; set; }

    public bool Value
    {
        get => _initialized ? _value : StartsActive;
        set => Set(value, notify: true);
    }

    /// <summary>The toggle of the group that is on, or null.</summary>
    public static UIToggle? GetActiveToggle(int group) =>
        GameRuntime.Current.Registry<UIToggle>().Items.FirstOrDefault(t => t.Group == group && t.Value);

    /// <summary>Sets the value; with <paramref name="notify"/> false the change runs no delegates (restoring a stored value).</summary>
    public void Set(bool value, bool notify)
    {
        if (!_initialized)
        {
            _initialized = true;
            _value = StartsActive;
        }
        if (_value == value) return;
        if (!value && Group != 0 && !OptionCanBeNone && IsOnlyActiveOfGroup()) return;
        _value = value;
        if (value && Group != 0 && IsAttached)
        {
            foreach (var other in GameObject.RuntimeOrCurrent?.Registry<UIToggle>().Items.ToArray() ?? [])
            {
                if (other != this && other.Group == Group && other.Value) other.Set(false, notify);
            }
        }
        ShowValue();
        if (!notify) return;
        CurrentCaller<UIToggle>.Execute(this, OnChange);
    }

    void IUIClickHandler.OnClick()
    {
        if (Group != 0 && Value && !OptionCanBeNone) return;
        Value = !Value;
    }

    protected override void Start()
    {
        if (!_initialized)
        {
            _initialized = true;
            _value = StartsActive;
        }
        ShowValue();
    }

    protected override void OnEnable()
    {
        GameObject.RuntimeOrCurrent?.Registry<UIToggle>().Add(this);
        if (_initialized) ShowValue();
    }

    protected override void OnDisable() => GameObject.RuntimeOrCurrent?.Registry<UIToggle>().Remove(this);

    private bool IsOnlyActiveOfGroup() =>
        !(GameObject.RuntimeOrCurrent?.Registry<UIToggle>().Items.Any(t => t != this && t.Group == Group && t.Value) ?? false);

    private void ShowValue()
    {
        if (ActiveSprite is not null) ActiveSprite.Alpha = _value ? 1f : 0f;
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var source = (UIToggle)original;
        OnChange = EventDelegate.Clone(source.OnChange, map);
    }
}

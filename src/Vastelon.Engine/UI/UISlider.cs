using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// A value from 0 to 1 set by pressing or dragging along the slider's own widget (the track). The
/// <see cref="Foreground"/> shows the value (a filled sprite's fill amount, or else the widget's length), the
/// <see cref="Thumb"/> moves along the track. With <see cref="NumberOfSteps"/> of 2 or more the value snaps to
/// that many evenly spaced values. Left/right (or down/up) arrows step it while selected. <see cref="OnChange"/>
/// runs whenever the value changes, with <see cref="Current"/> set. Needs a <see cref="UICollider"/> on the object.
/// </summary>
public sealed class UISlider : Behaviour, IUIPressHandler, IUIDragHandler, IUIDragConsumer, IUIKeyHandler
{
    private float _value = 1f;
    private float? _foregroundLength;

    public static UISlider? Current => CurrentCaller<UISlider>.Value;

    public List<EventDelegate> OnChange { get; private set; } = [];

    public UIWidget? Foreground { get; set; }

    public Core.Transform? Thumb { get; set; }

    public UISliderDirection Direction { get; set; }

    /// <summary>0 or 1: continuous; otherwise the number of values the slider snaps to.</summary>
    public int NumberOfSteps { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsHorizontal => Direction is UISliderDirection.LeftToRight or UISliderDirection.RightToLeft;

    public void Set(float value, bool notify)
    {
        value = Snap(Mathf.Clamp01(float.IsNaN(value) ? 0f : value));
        var changed = value != _value;
        _value = value;
        ShowValue();
        if (!changed || !notify) return;
        CurrentCaller<UISlider>.Execute(this, OnChange);
    }

    /// <summary>Puts the foreground and thumb where the value says.</summary>
    public void ShowValue()
    {
        var track = Track;
        if (Foreground is UISprite { Type: UISpriteType.Filled } filled)
        {
            filled.FillAmount = _value;
            filled.InvertFill = Direction is UISliderDirection.RightToLeft or UISliderDirection.TopToBottom;
        }
        else if (Foreground is { } foreground)
        {
            _foregroundLength ??= IsHorizontal ? foreground.Width : foreground.Height;
            if (IsHorizontal) foreground.Width = _foregroundLength.Value * _value;
            else foreground.Height = _foregroundLength.Value * _value;
        }
        if (Thumb is not null && track is not null && Thumb.Parent is not null)
        {
            var rect = track.LocalRect;
            var t = Direction is UISliderDirection.RightToLeft or UISliderDirection.TopToBottom ? 1f - _value : _value;
            var local = IsHorizontal ? new Vector2(rect.X + rect.Width * t, rect.Center.Y) : new Vector2(rect.Center.X, rect.Y + rect.Height * t);
            var world = Vector3.Transform(new Vector3(local, 0f), track.Transform.LocalToWorld);
            var position = Vector3.Transform(world, Thumb.Parent.WorldToLocal);
            Thumb.LocalPosition = position with { Z = Thumb.LocalPosition.Z };
        }
    }

    /// <summary>The widget the value runs along: the slider's own, else the foreground.</summary>
    public UIWidget? Track => GameObject.GetComponent<UIWidget>() ?? Foreground;

    void IUIPressHandler.OnPress(bool pressed)
    {
        if (pressed) SetFromPointer();
    }

    void IUIDragHandler.OnDragStart()
    {
    }

    void IUIDragHandler.OnDrag(Vector2 delta) => SetFromPointer();

    void IUIDragHandler.OnDragEnd()
    {
    }

    void IUIKeyHandler.OnKey(KeyCode key)
    {
        var step = NumberOfSteps > 1 ? 1f / (NumberOfSteps - 1) : 0.1f;
        var sign = IsHorizontal
            ? key switch { KeyCode.RightArrow => 1f, KeyCode.LeftArrow => -1f, _ => 0f }
            : key switch { KeyCode.UpArrow => 1f, KeyCode.DownArrow => -1f, _ => 0f };
        if (Direction is UISliderDirection.RightToLeft or UISliderDirection.TopToBottom) sign = -sign;
        if (sign != 0f) Value = _value + sign * step;
    }

    protected override void Start() => ShowValue();

    private void SetFromPointer()
    {
        var track = Track;
        var root = UIRoot.Find(Transform);
        if (track is null || root is null) return;
        var local = root.ScreenToLocal(track.Transform, UIEventSystem.CurrentPointerPosition);
        var rect = track.LocalRect;
        var t = IsHorizontal
            ? (rect.Width <= 0f ? 0f : (local.X - rect.X) / rect.Width)
            : (rect.Height <= 0f ? 0f : (local.Y - rect.Y) / rect.Height);
        if (Direction is UISliderDirection.RightToLeft or UISliderDirection.TopToBottom) t = 1f - t;
        Value = t;
    }

    private float Snap(float value)
    {
        if (NumberOfSteps < 2) return value;
        var steps = NumberOfSteps - 1;
        return MathF.Round(value * steps) / steps;
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var source = (UISlider)original;
        OnChange = EventDelegate.Clone(source.OnChange, map);
    }
}

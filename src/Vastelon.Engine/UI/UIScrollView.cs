using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

/// <summary>
/// Scrolls the widgets below it through the window of the clipping <see cref="UIPanel"/> on its object:
/// dragging anything inside (drags rise to it) or turning the wheel moves the content, the window stays. The
/// content is kept within the window (springing back after a drag, with momentum), and <see cref="ResetPosition"/>
/// shows its start (top, or left for sideways lists). Moving the content moves this object and shifts the
/// panel's clip offset the other way, so the children keep their own positions. A <see cref="UICollider"/> on
/// the object (it takes the clip rectangle) lets the gaps between buttons scroll too.
/// </summary>
public sealed class UIScrollView : Behaviour, IUIDragHandler, IUIScrollHandler, IUIDragConsumer
{
    private Vector2 _momentum;
    private bool _springing;

    public UIScrollMovement Movement { get; set; } = UIScrollMovement.Vertical;

    /// <summary>UI units the content moves per wheel notch.</summary>
    public float ScrollWheelStep { get; set; } = 60f;

    public bool Momentum { get; set; } = true;

    public bool RestrictWithinPanel { get; set; } = true;

    public bool IsDragging { get; private set; }

    public UIPanel? Panel => GameObject.GetComponent<UIPanel>();

    /// <summary>The bounds of the widgets below this object, in its local units (empty when there are none).</summary>
    public Rect Bounds
    {
        get
        {
            var toLocal = Transform.WorldToLocal;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var widget in GameObject.GetComponentsInChildren<UIWidget>())
            {
                if (widget.GameObject == GameObject || !widget.IsActiveAndEnabled) continue;
                var matrix = widget.Transform.LocalToWorld * toLocal;
                var r = widget.LocalRect;
                foreach (var corner in (ReadOnlySpan<Vector2>)[new(r.X, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.Y)])
                {
                    var p = Vector2.Transform(corner, matrix);
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            }
            return min.X > max.X ? default : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Moves the content by <paramref name="delta"/> local units.</summary>
    public void MoveRelative(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        var scale = Transform.LocalScale;
        Transform.LocalPosition += new Vector3(delta.X * scale.X, delta.Y * scale.Y, 0f);
        if (Panel is { } panel) panel.ClipOffset -= delta;
    }

    /// <summary>Shows the start of the content: its top edge (its left edge for sideways lists) at the window's.</summary>
    public void ResetPosition()
    {
        _momentum = Vector2.Zero;
        _springing = false;
        if (Panel is not { } panel) return;
        var bounds = Bounds;
        if (bounds.Width <= 0f && bounds.Height <= 0f) return;
        var clip = panel.FinalClipRegion;
        var delta = Vector2.Zero;
        if (Movement != UIScrollMovement.Horizontal) delta.Y = clip.YMax - bounds.YMax;
        if (Movement != UIScrollMovement.Vertical) delta.X = clip.X - bounds.X;
        MoveRelative(delta);
        RestrictWithinBounds(instant: true);
    }

    /// <summary>Brings content that was moved past its ends back into the window; true when it had to move.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var correction = Correction();
        if (correction == Vector2.Zero) return false;
        if (instant) MoveRelative(correction);
        else _springing = true;
        return true;
    }

    void IUIDragHandler.OnDragStart()
    {
        IsDragging = true;
        _springing = false;
        _momentum = Vector2.Zero;
    }

    void IUIDragHandler.OnDrag(Vector2 delta)
    {
        var scale = Transform.LossyScale;
        var local = Constrain(new Vector2(delta.X / MathF.Max(scale.X, 1e-6f), delta.Y / MathF.Max(scale.Y, 1e-6f)));
        if (RestrictWithinPanel && Correction() != Vector2.Zero) local *= 0.5f;
        MoveRelative(local);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f) _momentum = Vector2.Lerp(_momentum, local / dt, 0.5f);
    }

    void IUIDragHandler.OnDragEnd()
    {
        IsDragging = false;
        if (!Momentum) _momentum = Vector2.Zero;
        if (RestrictWithinPanel) RestrictWithinBounds(instant: false);
    }

    void IUIScrollHandler.OnScroll(float delta)
    {
        _momentum = Vector2.Zero;
        _springing = false;
        var step = delta * ScrollWheelStep;
        MoveRelative(Movement == UIScrollMovement.Horizontal ? new Vector2(step, 0f) : new Vector2(0f, -step));
        if (RestrictWithinPanel) RestrictWithinBounds(instant: true);
    }

    protected override void Update()
    {
        if (IsDragging) return;
        var dt = Time.UnscaledDeltaTime;
        if (_momentum.LengthSquared() > 1f)
        {
            MoveRelative(_momentum * dt);
            _momentum *= MathF.Exp(-8f * dt);
            if (RestrictWithinPanel && Correction() != Vector2.Zero)
            {
                _momentum = Vector2.Zero;
                _springing = true;
            }
        }
        else
        {
            _momentum = Vector2.Zero;
        }
        if (!_springing) return;
        var correction = Correction();
        if (correction.LengthSquared() < 0.01f)
        {
            MoveRelative(correction);
            _springing = false;
            return;
        }
        MoveRelative(correction * (1f - MathF.Exp(-13f * dt)));
    }

    private Vector2 Constrain(Vector2 delta) => Movement switch
    {
        UIScrollMovement.Horizontal => delta with { Y = 0f },
        UIScrollMovement.Vertical => delta with { X = 0f },
        _ => delta,
    };

    /// <summary>The move that puts the content back within the window (or at its start when it is smaller).</summary>
    private Vector2 Correction()
    {
        if (Panel is not { } panel) return Vector2.Zero;
        var bounds = Bounds;
        if (bounds.Width <= 0f && bounds.Height <= 0f) return Vector2.Zero;
        var clip = panel.FinalClipRegion;
        var correction = Vector2.Zero;
        if (Movement != UIScrollMovement.Horizontal)
        {
            if (bounds.Height <= clip.Height || bounds.YMax < clip.YMax) correction.Y = clip.YMax - bounds.YMax;
            else if (bounds.Y > clip.Y) correction.Y = clip.Y - bounds.Y;
        }
        if (Movement != UIScrollMovement.Vertical)
        {
            if (bounds.Width <= clip.Width || bounds.X > clip.X) correction.X = clip.X - bounds.X;
            else if (bounds.XMax < clip.XMax) correction.X = clip.XMax - bounds.XMax;
        }
        return new Vector2(MathF.Abs(correction.X) < 1e-3f ? 0f : correction.X, MathF.Abs(correction.Y) < 1e-3f ? 0f : correction.Y);
    }
}

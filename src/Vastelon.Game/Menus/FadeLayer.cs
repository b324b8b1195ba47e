using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>
/// The full-screen layer a scene fades through: its opacity is the alpha of the UI panel on its object, and while
/// it is interactable and not fully transparent its collider takes every click.
/// </summary>
public sealed class FadeLayer : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _attached;

    /// <summary>0 transparent … 1 opaque.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
            Apply();
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Apply();
        }
    }

    protected override void OnAttached()
    {
        _attached = true;
        Apply();
    }

    protected override void Awake() => Apply();

    private void Apply()
    {
        if (!_attached) return;
        if (GameObject.GetComponent<UIPanel>() is { } panel) panel.Alpha = _alpha;
        else if (GameObject.GetComponent<UIWidget>() is { } widget) widget.Alpha = _alpha;
        foreach (var collider in GameObject.GetComponentsInChildren<UICollider>(includeInactive: true)) collider.Enabled = _interactable && _alpha > 0f;
    }
}

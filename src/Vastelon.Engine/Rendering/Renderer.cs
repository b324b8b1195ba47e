using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// Something drawn with materials. <see cref="SharedMaterials"/> may be shared with other renderers (clones
/// share them); the first read of <see cref="Material"/> or <see cref="Materials"/> gives this renderer its own
/// copies, so changing them changes nothing else. Enabled renderers on active objects are kept in the runtime's
/// registry of their kind, which is what the renderer draws from.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material[] _materials = [];
    private bool _ownsMaterials;

    private protected Renderer()
    {
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null) _materials = [];
            else if (_materials.Length == 0) _materials = [value];
            else _materials[0] = value;
            _ownsMaterials = false;
        }
    }

    public Material[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value is null ? [] : (Material[])value.Clone();
            _ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own first material (copied from the shared one on first read, created when it has none).</summary>
    public Material Material
    {
        get
        {
            OwnMaterials();
            if (_materials.Length == 0) _materials = [new Material()];
            return _materials[0];
        }
        set
        {
            SharedMaterial = value;
            _ownsMaterials = true;
        }
    }

    /// <summary>This renderer's own materials (copied from the shared ones on first read).</summary>
    public Material[] Materials
    {
        get
        {
            OwnMaterials();
            return _materials;
        }
        set
        {
            SharedMaterials = value;
            _ownsMaterials = true;
        }
    }

    public ShadowCastingMode ShadowCastingMode { get; set; } = ShadowCastingMode.On;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Within one draw pass, lower orders draw first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Drawn at all: enabled, on an active object, and not a shadow-only renderer.</summary>
    public bool IsDrawn => IsActiveAndEnabled && ShadowCastingMode != ShadowCastingMode.ShadowsOnly;

    protected sealed override void OnEnable()
    {
        if (GameObject.RuntimeOrCurrent is { } runtime) Track(runtime, true);
    }

    protected sealed override void OnDisable()
    {
        if (GameObject.RuntimeOrCurrent is { } runtime) Track(runtime, false);
    }

    private protected abstract void Track(GameRuntime runtime, bool add);

    private protected override void ResetEngineState()
    {
        base.ResetEngineState();
        _ownsMaterials = false;
    }

    private void OwnMaterials()
    {
        if (_ownsMaterials) return;
        var own = new Material[_materials.Length];
        for (var i = 0; i < own.Length; i++) own[i] = new Material(_materials[i]);
        _materials = own;
        _ownsMaterials = true;
    }
}

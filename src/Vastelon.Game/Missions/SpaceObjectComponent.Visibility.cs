using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Missions.Models;

namespace Vastelon.Game.Missions;

/// <summary>An object too small on the screen to see is not drawn, so a large programme costs the frame little.</summary>
public partial class SpaceObjectComponent
{
    /// <summary>Below this many pixels across the object's model is not drawn.</summary>
    public const float SmallestShownPixels = 1.5f;

    private MeshRenderer[] _ModelRenderers = [];
    private float _ShownSize;
    private bool _ModelDrawn = true;

    /// <summary>Whether the object's model is drawn this frame.</summary>
    public bool ModelDrawn => _ModelDrawn;

    private void CollectModelRenderers()
    {
        _ModelRenderers = GetComponentsInChildren<MeshRenderer>(true).Where(renderer => renderer.Enabled).ToArray();
        var record = _SpaceObjectJSON;
        if (record is not null)
        {
            var size = SpaceObjectModelBuilder.Measures(record);
            _ShownSize = SpaceObjectModelBuilder.DisplaySize(MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        }
    }

    private void UpdateModelVisibility()
    {
        if (_ModelRenderers.Length == 0 || Camera.Main is not { } camera) return;
        var distance = (camera.Transform.Position - Transform.Position).Length();
        var pixels = distance <= 1e-3f
            ? float.MaxValue
            : _ShownSize / (2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f)) * Screen.Height;
        var drawn = pixels >= SmallestShownPixels;
        if (drawn == _ModelDrawn) return;
        _ModelDrawn = drawn;
        foreach (var renderer in _ModelRenderers)
            if (renderer.Exists()) renderer.Enabled = drawn;
    }
}

using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Missions.Models;

namespace Vastelon.Game.Missions;

/// <summary>
/// An object too small on the screen to see is not drawn, and one only a few pixels big is drawn with its coarse
/// shapes, so a large programme costs the frame little.
/// </summary>
public partial class SpaceObjectComponent
{
    /// <summary>Below this many pixels across the object's model is not drawn.</summary>
    public const float SmallestShownPixels = 1.5f;

    /// <summary>From this many pixels across the object's model is drawn with its detailed shapes.</summary>
    public const float DetailedFromPixels = 32f;

    private MeshRenderer[] _DetailedRenderers = [];
    private MeshRenderer[] _CoarseRenderers = [];
    private MeshRenderer[] _OtherRenderers = [];
    private float _ShownSize;
    private ModelDetail _Detail = ModelDetail.Detailed;

    /// <summary>Whether the object's model is drawn this frame.</summary>
    public bool ModelDrawn => _Detail != ModelDetail.Hidden;

    /// <summary>How the object's model is drawn this frame.</summary>
    public ModelDetail Detail => _Detail;

    /// <summary>The detail a model <paramref name="pixels"/> across on the screen is drawn with.</summary>
    public static ModelDetail DetailFor(float pixels) =>
        pixels < SmallestShownPixels ? ModelDetail.Hidden : pixels < DetailedFromPixels ? ModelDetail.Coarse : ModelDetail.Detailed;

    private void CollectModelRenderers()
    {
        var renderers = GetComponentsInChildren<MeshRenderer>(true);
        _CoarseRenderers = renderers.Where(renderer => InModel(renderer, SpaceObjectModelBuilder.CoarseModelName)).ToArray();
        var shown = renderers.Where(renderer => renderer.Enabled && !_CoarseRenderers.Contains(renderer)).ToArray();
        _DetailedRenderers = _CoarseRenderers.Length == 0 ? [] : shown.Where(renderer => InModel(renderer, SpaceObjectModelBuilder.DetailedModelName)).ToArray();
        _OtherRenderers = shown.Except(_DetailedRenderers).ToArray();
        _Detail = ModelDetail.Detailed;
        var record = _SpaceObjectJSON;
        if (record is not null)
        {
            var size = SpaceObjectModelBuilder.Measures(record);
            _ShownSize = SpaceObjectModelBuilder.DisplaySize(MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        }
    }

    private static bool InModel(MeshRenderer renderer, string modelName) => renderer.Transform.Parent?.Name == modelName;

    private void UpdateModelVisibility()
    {
        if (_OtherRenderers.Length + _DetailedRenderers.Length == 0 || Camera.Main is not { } camera) return;
        var distance = (camera.Transform.Position - Transform.Position).Length();
        var pixels = distance <= 1e-3f
            ? float.MaxValue
            : _ShownSize / (2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f)) * Screen.Height;
        var detail = DetailFor(pixels);
        if (detail == _Detail) return;
        _Detail = detail;
        Show(_OtherRenderers, detail != ModelDetail.Hidden);
        Show(_DetailedRenderers, detail == ModelDetail.Detailed);
        Show(_CoarseRenderers, detail == ModelDetail.Coarse);
    }

    private static void Show(MeshRenderer[] renderers, bool shown)
    {
        foreach (var renderer in renderers)
            if (renderer.Exists()) renderer.Enabled = shown;
    }
}

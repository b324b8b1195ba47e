using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// Picks the lights of one object: those enabled whose culling mask holds its layer, directional lights first
/// (in the order they were enabled), then point lights that reach it, nearest first, at most four.
/// </summary>
internal sealed class LightSelector
{
    private readonly LightSlot[] _slots = new LightSlot[ShaderSources.MaximumLights];
    private readonly List<(float Distance, LightSlot Slot)> _points = [];

    public ReadOnlySpan<LightSlot> Select(IReadOnlyList<Light> lights, int layer, Vector3 position, float radius)
    {
        var count = 0;
        _points.Clear();
        foreach (var light in lights)
        {
            if (!light.IsActiveAndEnabled || light.Intensity <= 0f || !light.Illuminates(layer)) continue;
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            if (light.Type == LightType.Directional)
            {
                if (count < _slots.Length) _slots[count++] = new LightSlot(0, -light.Direction, color, 0f);
                continue;
            }
            var lightPosition = light.Transform.Position;
            var distance = Vector3.Distance(lightPosition, position);
            if (distance - radius > light.Range) continue;
            _points.Add((distance, new LightSlot(1, lightPosition, color, light.Range)));
        }
        if (count < _slots.Length && _points.Count > 0)
        {
            _points.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
            foreach (var (_, slot) in _points)
            {
                if (count == _slots.Length) break;
                _slots[count++] = slot;
            }
        }
        return _slots.AsSpan(0, count);
    }
}

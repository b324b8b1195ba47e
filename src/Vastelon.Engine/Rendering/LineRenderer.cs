using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// A polyline drawn as a flat ribbon that turns to face the camera, <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> wide in world units and shaded from <see cref="StartColor"/> to <see cref="EndColor"/>
/// along its points (times the material colour), never thinner on screen than <see cref="MinimumPixelWidth"/> nor
/// wider than <see cref="MaximumPixelWidth"/>. Points are world positions, or positions in the object's space
/// when <see cref="UseWorldSpace"/> is false. A new line has two points, (0, 0, 0) and (0, 0, 1).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = [Vector3.Zero, Vector3.UnitZ];
    private int _count = 2;
    private bool _useWorldSpace = true;
    private bool _loop;
    private float _startWidth = 1f;
    private float _endWidth = 1f;
    private float _widthMultiplier = 1f;
    private float _minimumPixelWidth = 1f;
    private float _maximumPixelWidth = float.PositiveInfinity;
    private Color _startColor = Color.White;
    private Color _endColor = Color.White;

    /// <summary>Goes up with every change of the points, widths, colours or space, so a renderer can keep what it built from them.</summary>
    public int Version { get; private set; }

    public bool UseWorldSpace
    {
        get => _useWorldSpace;
        set => Change(ref _useWorldSpace, value);
    }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop
    {
        get => _loop;
        set => Change(ref _loop, value);
    }

    public float StartWidth
    {
        get => _startWidth;
        set => Change(ref _startWidth, value);
    }

    public float EndWidth
    {
        get => _endWidth;
        set => Change(ref _endWidth, value);
    }

    /// <summary>Scales both widths.</summary>
    public float WidthMultiplier
    {
        get => _widthMultiplier;
        set => Change(ref _widthMultiplier, value);
    }

    /// <summary>However far away, the ribbon is drawn at least this many pixels wide, so a thin line never breaks up.</summary>
    public float MinimumPixelWidth
    {
        get => _minimumPixelWidth;
        set => Change(ref _minimumPixelWidth, value);
    }

    /// <summary>However near, the ribbon is drawn at most this many pixels wide (infinity: as wide as its world width makes it).</summary>
    public float MaximumPixelWidth
    {
        get => _maximumPixelWidth;
        set => Change(ref _maximumPixelWidth, value);
    }

    public Color StartColor
    {
        get => _startColor;
        set => Change(ref _startColor, value);
    }

    public Color EndColor
    {
        get => _endColor;
        set => Change(ref _endColor, value);
    }

    /// <summary>The number of points. Growing adds points at the origin; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            if (value > _count) Array.Clear(_positions, _count, value - _count);
            if (value != _count) Version++;
            _count = value;
        }
    }

    /// <summary>The points as they stand (world or local, see <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    /// <exception cref="ArgumentOutOfRangeException">The index is not below <see cref="PositionCount"/>.</exception>
    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        if (_positions[index] == position) return;
        _positions[index] = position;
        Version++;
    }

    /// <exception cref="ArgumentOutOfRangeException">The index is not below <see cref="PositionCount"/>.</exception>
    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    /// <summary>
    /// Copies points from the start of <paramref name="positions"/>, as many as <see cref="PositionCount"/> holds
    /// (set the count first); extra points in the array are not used.
    /// </summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        var count = Math.Min(_count, positions.Length);
        positions[..count].CopyTo(_positions);
        Version++;
    }

    public void SetPositions(Vector3[] positions) => SetPositions(positions.AsSpan());

    /// <summary>Copies the points into <paramref name="destination"/> as far as it reaches.</summary>
    /// <returns>The number of points copied.</returns>
    public int GetPositions(Span<Vector3> destination)
    {
        var count = Math.Min(_count, destination.Length);
        _positions.AsSpan(0, count).CopyTo(destination);
        return count;
    }

    public int GetPositions(Vector3[] destination) => GetPositions(destination.AsSpan());

    /// <summary>The width at a fraction <paramref name="t"/> (0 at the first point, 1 at the last).</summary>
    public float WidthAt(float t) => Mathf.Lerp(StartWidth, EndWidth, t) * WidthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    /// <summary>The point at an index in world space.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    /// <summary>The box around the points in world space, grown by half the widest width.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (_count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var min = WorldPosition(0);
            var max = min;
            for (var i = 1; i < _count; i++)
            {
                var point = WorldPosition(i);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
            var margin = new Vector3(MathF.Max(MathF.Abs(StartWidth), MathF.Abs(EndWidth)) * MathF.Abs(WidthMultiplier) * 0.5f);
            return Bounds.FromMinMax(min - margin, max + margin);
        }
    }

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Version++;
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points; set PositionCount first.");
    }

    private protected override void Track(GameRuntime runtime, bool add)
    {
        if (add) runtime.Registry<LineRenderer>().Add(this);
        else runtime.Registry<LineRenderer>().Remove(this);
    }
}

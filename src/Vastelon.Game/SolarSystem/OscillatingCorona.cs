using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.SolarSystem;

/// <summary>Makes the sun's prominences breathe: every 100 ms their count swings by one (or walks at random).</summary>
public class OscillatingCorona : Behaviour
{
    public const float RefreshSeconds = 0.1f;

    public bool Random;

    /// <summary>The real time (seconds since start) when the count last changed.</summary>
    private float _LastRefreshTime = float.NaN;
    private bool _GetLarger = true;
    private ProminenceRenderer? _ProminenceRenderer;
    private readonly Random _random = new();

    protected override void Start() => _ProminenceRenderer = GetComponent<ProminenceRenderer>();

    protected override void Update()
    {
        var now = Time.UnscaledElapsed;
        if (float.IsNaN(_LastRefreshTime)) _LastRefreshTime = now;
        if (_ProminenceRenderer is null || now - _LastRefreshTime < RefreshSeconds - 1e-4f) return;
        _ProminenceRenderer.PlaneCount = Random
            ? CoronaBreathing.Walk(_ProminenceRenderer.PlaneCount, _random)
            : CoronaBreathing.Swing(_ProminenceRenderer.PlaneCount, ref _GetLarger);
        _LastRefreshTime = now;
    }
}

using System.Globalization;

namespace Vastelon.Game.Account;

/// <summary>
/// The loading screen's bar: it follows the scene load's progress in steps of 0.02 a frame, goes on to the end once
/// the load is nearly done (0.89: a held load stops at 0.9), and between reports creeps forward on its own, never
/// past 0.99, so the screen never looks frozen.
/// </summary>
public sealed class LoadingBar
{
    public const string _LoadingBarTextFormat = "{0:P0}";
    public const float FrameStep = 0.02f;
    public const float NearlyDone = 0.89f;
    public const float CreepLimit = 0.99f;
    public const float CreepLeast = 0.005f;
    public const float CreepMost = 0.01f;

    public float Fill { get; private set; }

    public bool Full => Fill >= 1f;

    public string Text => string.Format(CultureInfo.CurrentCulture, _LoadingBarTextFormat, Fill);

    /// <summary>One creep: a random step in [0.005, 0.01) while the bar is below 0.99.</summary>
    public void Creep(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (Fill < CreepLimit) Fill = Math.Min(1f, Fill + CreepLeast + (float)random.NextDouble() * (CreepMost - CreepLeast));
    }

    /// <summary>One frame of a load at <paramref name="progress"/>; true once the bar is full and the scene may start.</summary>
    public bool Step(float progress)
    {
        if (Full) return true;
        if (progress >= NearlyDone || Fill < progress) Fill = Math.Min(1f, Fill + FrameStep);
        return false;
    }
}

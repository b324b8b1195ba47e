namespace Vastelon.Game.SolarSystem;

/// <summary>
/// The timing of the Milky Way's fades from a base time T (the camera's travel time): out in 0.3 T; in after a
/// 0.3 s pause, over T − 1.3 s. A base of 1.3 s or less leaves the fade-in no time: the Milky Way then comes back
/// whole at the end of the pause rather than staying dark.
/// </summary>
public static class MilkyWayFade
{
    public const float FadeOutMultiplier = 0.3f;
    public const float FadeInDelay = 0.3f;

    /// <summary>What the fade-in gives up beside its pause: the second the camera's flight takes to turn.</summary>
    public const float FadeInShortening = 1f;

    public static float FadeOutSeconds(float baseSeconds, float multiplier = FadeOutMultiplier) => Math.Max(0f, baseSeconds * multiplier);

    public static float FadeInSeconds(float baseSeconds, float delay = FadeInDelay) => Math.Max(0f, baseSeconds - (delay + FadeInShortening));

    /// <summary>The share of the way from start to end after elapsed seconds of a fade of that duration; a fade of no length is at its end.</summary>
    public static float Progress(float elapsed, float duration) => duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
}

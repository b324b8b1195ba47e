using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.SolarSystem;

/// <summary>On each flare: removes it a few seconds after it appeared.</summary>
public class SolarFlareDestroyer : Behaviour
{
    /// <summary>The lifetime is a whole number of seconds drawn from [<see cref="MinSeconds"/>, <see cref="MaxSeconds"/>).</summary>
    public const int MinSeconds = 7;
    public const int MaxSeconds = 8;

    public static int DrawLifetime(Random random) => random.Next(MinSeconds, MaxSeconds);

    protected override void Start() => StartCoroutine(Expire(DrawLifetime(System.Random.Shared)));

    private IEnumerator Expire(int seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(GameObject);
    }
}

using Vastelon.Engine.Core;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>A belt of tumbling asteroids orbiting its object's centre, faster at the inner edge.</summary>
public partial class AsteroidRingRenderer : Behaviour
{
    public float RingRadius = 100f;

    /// <summary>Width of the belt across the radius.</summary>
    public float RingWidth = 20f;

    /// <summary>Thickness of the belt.</summary>
    public float RingHeight = 5f;

    public int AsteroidCount = 1000;

    public float AsteroidRadiusMin = 0.75f;

    public float AsteroidRadiusMax = 4f;

    /// <summary>Order of the Bates distribution across the width (the mean of this many uniform samples).</summary>
    public int DistributionOrder = 2;

    /// <summary>Orbit rate at the inner edge, degrees per second.</summary>
    public float InnerOrbitRate = 1f;

    /// <summary>Orbit rate at the outer edge, degrees per second.</summary>
    public float OuterOrbitRate = 0.5f;

    public int Seed = 2022;
}

using Vastelon.Engine.Core;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>A sky of stars on a sphere around its object (also the deep-space Milky Way clouds and galactic centre).</summary>
public partial class Starfield : Behaviour
{
    public float Brightness = 1f;

    public float Radius = 200_000f;

    public int StarCount = 6000;

    public int Seed = 7;
}

namespace Vastelon.Game.SolarSystem;

/// <summary>The axis an orbit tilts about: <see cref="XY"/> about X, <see cref="YZ"/> about Z.</summary>
public enum EnumInclinePlane
{
    XY = 0,
    YZ = 1,
}

namespace Vastelon.Game.SolarSystem;

/// <summary>Whether an orbit moves by its period or by degrees per second.</summary>
public enum EnumDegreesOrPeriod
{
    Period = 0,
    DegreesPerSecond = 1,
}

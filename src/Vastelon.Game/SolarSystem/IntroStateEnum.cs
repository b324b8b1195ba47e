namespace Vastelon.Game.SolarSystem;

/// <summary>Where the opening tour of the solar system stands.</summary>
public enum IntroStateEnum
{
    ZoomToSun = 0,
    RotateAroundObject = 1,
    TravelToPlanet = 2,
    Wait = 3,
    ViewAsteroidBelt = 4,
    Done = 5,
}

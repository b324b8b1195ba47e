/*
 * Fixed sets for story events, campaigns and speed stones, numbered from 0 in declaration order.
 */
namespace Vastelon.Records.Vocabulary;

public static partial class Enumerations
{
    /// <summary>
    /// StringToEvent reads these by exact name: "None" gives None, while an empty text throws
    /// instead of falling back to it.
    /// </summary>
    public enum Event
    {
        None,
        PlayerNameSelect,
        PasswordSelect,
        Launch,
        SolarSystem,
        RocketLanding,
        RocketLandingTilt,
        Introduction,
        NavigationWalkThrough,
        CommSatMissionTutorial,
        SpeedStoneTutorial,
    }

    public enum Campaign
    {
        NorthAmerica,
        EuropeRussia,
        Asia,
        EasternPacific,
        SouthAmerica,
        MiddleEast,
        Africa,
        Antarctica,
    }

    public enum SpeedStoneType
    {
        SpaceObject,
        Mission,
        Research,
        Time,
    }
}

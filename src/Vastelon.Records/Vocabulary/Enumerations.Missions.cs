/*
 * Fixed sets for missions: kind, requirements, rewards, penalties, state and status. Requirement
 * writes its numbers out; the other enums count from 0 in declaration order.
 */
namespace Vastelon.Records.Vocabulary;

public static partial class Enumerations
{
    public enum MissionType
    {
        Charity,
        Debris,
        Energy,
        Military,
        Product,
        Research,
        Satellite,
        Transportation,
    }

    /// <summary>
    /// Its numbers don't carry over to Reward: Experience is 11 here and 4 there, so convert by
    /// name and not by cast. An unset Requirement reads as Credit, which is 0.
    /// </summary>
    public enum Requirement
    {
        Credit = 0,
        RnD = 1,
        Time = 2,
        Cargo = 3,
        ItemExists = 4,
        GameProgression = 5,
        WeightSizeToOrbit = 6,
        Launch = 7,
        Bandwidth = 8,
        KiloWattHours = 9,
        DateToComplete = 10,
        Experience = 11,
        TechLevel = 12,
        License = 13,
        PiecesOfDebris = 14,
    }

    public enum Reward
    {
        Credit,
        Reputation,
        Unlock,
        UnlockEvent,
        Experience,
    }

    public enum Penalty
    {
        Credit,
        Reputation,
    }

    public enum MissionState
    {
        Red,
        Orange,
        Yellow,
        Green,
    }

    public enum MissionStatus
    {
        Available,
        Complete,
    }
}

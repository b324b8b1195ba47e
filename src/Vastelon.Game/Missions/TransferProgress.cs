namespace Vastelon.Game.Missions;

/// <summary>A transfer resumed later: still under way at a starting angle on its circle, or already arrived.</summary>
public readonly record struct TransferProgress(bool HasArrived, float StartingAngle)
{
    public static TransferProgress Arrived => new(true, 0f);

    public static TransferProgress UnderWay(float startingAngle) => new(false, startingAngle);
}

namespace Vastelon.Game.Account;

/// <summary>The steps of the introduction and which chosen bodies move them on.</summary>
public static class IntroductionSteps
{
    public const int Flyby = 0;
    public const int Welcome = 1;
    public const int FindEarth = 2;
    public const int Countries = 3;
    public const int BackToSun = 4;
    public const int FindJupiter = 5;
    public const int AtJupiter = 6;
    public const int FindTriton = 10;
    public const int Finish = 12;
    public const int WrongBody = 13;

    /// <summary>The move a target makes at a step; targetName is null when the camera has no target.</summary>
    public static IntroductionMove ForTarget(int step, string? targetName) => step switch
    {
        FindEarth when targetName == "Earth" => IntroductionMove.Next,
        BackToSun when targetName == "Sun" => IntroductionMove.Next,
        FindJupiter when targetName == "Jupiter" => IntroductionMove.Next,
        FindJupiter when targetName is not null && targetName != "Sun" => IntroductionMove.WrongBody,
        FindTriton when targetName == "Triton" => IntroductionMove.Next,
        WrongBody when targetName == "Jupiter" => IntroductionMove.BackToJupiter,
        _ => IntroductionMove.Stay,
    };
}

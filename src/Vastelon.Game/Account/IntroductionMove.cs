namespace Vastelon.Game.Account;

/// <summary>What the camera's target makes of a step of the introduction.</summary>
public enum IntroductionMove
{
    /// <summary>The step goes on.</summary>
    Stay,

    /// <summary>The asked-for body was chosen: the next page.</summary>
    Next,

    /// <summary>A wrong body was chosen at the Jupiter step: the recovery step.</summary>
    WrongBody,

    /// <summary>Jupiter was chosen at the recovery step: back to the Jupiter step.</summary>
    BackToJupiter,
}

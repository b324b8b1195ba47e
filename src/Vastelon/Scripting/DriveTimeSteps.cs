using Vastelon.Game.Service;

namespace Vastelon.App.Scripting;

// Steps that check a robot's drive against its time and carry drives and voyages over a restart.

/// <summary>
/// Makes the drive of the robot of that name begin so much earlier that SECONDS of it are left, and saves it, as if
/// the player had been away that long: when the game next starts the robot stands where that time puts it.
/// </summary>
internal sealed record DriveLeftStep(int Line, float Seconds, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var robot = ProgrammeObjects.Component(player, this, Name);
        var record = robot.SpaceObjectJSON!;
        var duration = robot.CurrentTransport?.Duration ?? 0f;
        if (!robot.Enroute || !(duration > Seconds)) throw player.Fail(this, $"drive-left: {Name} is not on a drive longer than {Seconds:0.##} s.");
        record.LastActionTime = DateTime.Now.AddSeconds(Seconds - duration);
        IOController.SaveSpaceObject(record);
        yield return null;
    }
}

/// <summary>
/// Runs frames until the robot of that name has arrived and fails unless its drive lasted SECONDS (within a second
/// and half a per cent: the frames round it), counted as the drive counts: the wall-clock time before it resumed
/// after a start of the game, then game time.
/// </summary>
internal sealed record UntilDrivenAfterStep(int Line, float Seconds, string Name) : ScriptStep(Line)
{
    private const float TimeoutMargin = 60f;

    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var robot = ProgrammeObjects.Component(player, this, Name);
        if (!robot.Enroute) throw player.Fail(this, $"until-driven-after: {Name} is not driving.");
        var lasted = robot.DrivenSeconds;
        while (robot.Enroute)
        {
            if (lasted > Seconds + TimeoutMargin) throw player.Fail(this, $"until-driven-after: {Name} was still driving {TimeoutMargin:0} s after {Seconds:0.##} s.");
            lasted = robot.DrivenSeconds;
            yield return null;
        }
        var tolerance = 1d + 0.005d * Seconds;
        if (Math.Abs(lasted - Seconds) > tolerance)
            throw player.Fail(this, $"until-driven-after: {Name} arrived after {lasted:0.#} s of its drive, not {Seconds:0.#} s.");
        player.Note(this, $"{Name} arrived after {lasted:0.#} s of its drive ({Seconds:0.#} s expected).");
    }
}

/// <summary>Runs frames until no owned object has been on its way to the game service for half a second; fails after SECONDS.</summary>
internal sealed record UntilSavedStep(int Line, float Timeout) : ScriptStep(Line)
{
    private const double QuietSeconds = 0.5d;

    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var start = player.GameTime;
        var quietSince = player.GameTime;
        while (player.GameTime - quietSince < QuietSeconds)
        {
            if (IOController.SpaceObjectUpdating || IOController.MissionUpdating) quietSince = player.GameTime;
            if (player.GameTime - start >= Timeout) throw player.Fail(this, $"until-saved: an object was still on its way to the service after {Timeout:0.##} s.");
            yield return null;
        }
    }
}

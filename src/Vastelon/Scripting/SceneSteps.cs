using System.Diagnostics;
using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.App.Scripting;

// Steps that aim at what the scene shows now, or wait for the camera.

/// <summary>Clicks where the body stands on the screen now, on a point where the pointer is over the body itself.</summary>
internal sealed record ClickBodyStep(int Line, string Body) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player) => player.Click(player.PointOnBody(this, Body), 0);
}

/// <summary>Clicks the planet menu's icon of the body.</summary>
internal sealed record ClickIconStep(int Line, string Body) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player) => player.Click(player.PointOnIcon(this, Body), 0);
}

/// <summary>Runs frames until the camera's flight has ended; fails after <paramref name="Timeout"/> game seconds.</summary>
internal sealed record UntilArrivedStep(int Line, float Timeout) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var camera = player.SceneCamera(this);
        var start = player.GameTime;
        while (!camera.CompletedTravel || camera.SwitchingToNewTarget)
        {
            if (player.GameTime - start >= Timeout)
                throw player.Fail(this, $"until-arrived: the camera was still on its way to {camera.Target?.Name ?? "its target"} after {Timeout:0.##} s.");
            yield return null;
        }
    }
}

/// <summary>
/// Runs frames until the solar system's generated textures are all made and copied in (on a first start they are
/// made on worker threads, later read from the cache), and one frame more to draw them; fails after
/// <paramref name="Timeout"/> seconds of real time, as the workers take real time however fast a headless run
/// steps its game time.
/// </summary>
internal sealed record UntilTexturesStep(int Line, float Timeout) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var start = Stopwatch.GetTimestamp();
        while (SpaceTextures.Pending > 0)
        {
            if (Stopwatch.GetElapsedTime(start).TotalSeconds >= Timeout)
                throw player.Fail(this, $"until-textures: {SpaceTextures.Pending} textures were still being made after {Timeout:0.##} s.");
            yield return null;
        }
        yield return null;
    }
}

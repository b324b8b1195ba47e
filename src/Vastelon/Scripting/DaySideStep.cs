using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem;

namespace Vastelon.App.Scripting;

/// <summary>
/// Runs frames until the owned object of that name circles over its body's sunlit side (lit by its body's lamp),
/// so that it is seen lit with the lit body behind it; fails after SECONDS of game time.
/// </summary>
internal sealed record UntilOverDaySideStep(int Line, float Timeout, string Name) : ScriptStep(Line)
{
    // The cosine between the way out from the body and the way to its lamp: well inside the lit half.
    private const float LeastCosine = 0.5f;

    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var placed = ProgrammeObjects.Component(player, this, Name).Transform;
        var start = player.GameTime;
        while (!OverDaySide(player, placed))
        {
            if (player.GameTime - start >= Timeout) throw player.Fail(this, $"until-over-day-side: {Name} was not over its body's day side after {Timeout:0.##} s.");
            yield return null;
        }
    }

    private bool OverDaySide(ScriptPlayer player, Transform placed)
    {
        var body = placed.GetComponent<SimpleOrbit>()?.Center ?? throw player.Fail(this, $"until-over-day-side: {Name} circles no body.");
        var outwards = placed.Position - body.Position;
        return outwards.LengthSquared() > 0f && Vector3.Dot(Vector3.Normalize(outwards), DaySide.TowardsLamp(player, this, placed, "until-over-day-side")) >= LeastCosine;
    }
}

/// <summary>
/// Moves the owned object of that name along its orbit to the point over the middle of its body's sunlit side, as
/// the orbit would bring it there after a wait (a craft at Mars circles in about an hour of game time).
/// </summary>
internal sealed record OrbitToDaySideStep(int Line, string Name) : ScriptStep(Line)
{
    private const int Samples = 360;

    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var placed = ProgrammeObjects.Component(player, this, Name).Transform;
        var orbit = placed.GetComponent<SimpleOrbit>();
        if (orbit?.Center is not { } body) throw player.Fail(this, $"orbit-to-day-side: {Name} circles no body.");
        var towardsLamp = DaySide.TowardsLamp(player, this, placed, "orbit-to-day-side");
        var best = 0f;
        var bestCosine = float.NegativeInfinity;
        for (var i = 0; i < Samples; i++)
        {
            var theta = 2f * MathF.PI * i / Samples;
            var outwards = orbit.OrbitPoint(theta) - body.Position;
            if (outwards.LengthSquared() <= 0f) continue;
            var cosine = Vector3.Dot(Vector3.Normalize(outwards), towardsLamp);
            if (cosine <= bestCosine) continue;
            bestCosine = cosine;
            best = theta;
        }
        orbit.StartingAngle = orbit.DegreesOrPeriod == EnumDegreesOrPeriod.Period ? best : best * 180f / MathF.PI;
        yield return null;
        yield return null;
    }
}

internal static class DaySide
{
    /// <summary>The way to the lamp that lights the object (its body's sun).</summary>
    public static Vector3 TowardsLamp(ScriptPlayer player, ScriptStep step, Transform placed, string command)
    {
        var layer = 1 << placed.GameObject.Layer;
        var lamp = Component.FindObjectsOfType<Light>().FirstOrDefault(light => light.Type == LightType.Directional && (light.CullingMask & layer) != 0)
                   ?? throw player.Fail(step, $"{command}: no lamp lights {placed.Name}.");
        return -lamp.Transform.Forward;
    }
}

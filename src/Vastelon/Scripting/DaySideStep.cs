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
        var layer = 1 << placed.GameObject.Layer;
        var lamp = Component.FindObjectsOfType<Light>().FirstOrDefault(light => light.Type == LightType.Directional && (light.CullingMask & layer) != 0)
                   ?? throw player.Fail(this, $"until-over-day-side: no lamp lights {Name}.");
        var outwards = placed.Position - body.Position;
        return outwards.LengthSquared() > 0f && Vector3.Dot(Vector3.Normalize(outwards), -lamp.Transform.Forward) >= LeastCosine;
    }
}

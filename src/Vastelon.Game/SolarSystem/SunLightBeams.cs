using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;

namespace Vastelon.Game.SolarSystem;

/// <summary>
/// The holder of the sun's light beams: each frame it tells their glow where the sun's disk stands and how large it
/// is, so that a beam lying in front of the disk stays faint.
/// </summary>
public class SunLightBeams : Behaviour
{
    protected override void LateUpdate()
    {
        if (Transform.Parent is not { } sun) return;
        var radius = MathF.Abs(sun.LossyScale.X);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>()?.SharedMaterial is not { } material) continue;
            material.Set(LightBeamProgram.SunCenter, sun.Position);
            material.Set(LightBeamProgram.SunRadius, radius);
        }
    }
}

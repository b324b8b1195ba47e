using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;

namespace Vastelon.Game.SolarSystem;

/// <summary>
/// The holder of the sun's light beams: each frame it tells their glow where the sun's disk stands and how large it
/// is, so that a beam lying in front of the disk stays faint, and fades them out as the camera comes close, where
/// they would only lay a haze over the whole picture; there they are not drawn at all.
/// </summary>
public class SunLightBeams : Behaviour
{
    /// <summary>Camera distances from the sun's centre, in sun radii, at which the beams are gone and at full glow.</summary>
    public const float GoneWithin = 3.5f;
    public const float FullFrom = 6f;

    /// <summary>How much of their glow the beams show for a camera that far from the sun's centre, in sun radii.</summary>
    public static float Fade(float distanceInRadii)
    {
        var t = Math.Clamp((distanceInRadii - GoneWithin) / (FullFrom - GoneWithin), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    protected override void LateUpdate()
    {
        if (Transform.Parent is not { } sun) return;
        var radius = MathF.Abs(sun.LossyScale.X);
        var camera = Camera.Main;
        var fade = camera is null || radius <= 0f ? 1f : Fade(System.Numerics.Vector3.Distance(camera.Transform.Position, sun.Position) / radius);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>() is not { SharedMaterial: { } material } renderer) continue;
            renderer.Enabled = fade > 0f;
            material.Set(LightBeamProgram.SunCenter, sun.Position);
            material.Set(LightBeamProgram.SunRadius, radius);
            material.Set(LightBeamProgram.Fade, fade);
        }
    }
}

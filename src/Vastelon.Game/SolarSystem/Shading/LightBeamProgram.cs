using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// A light beam's soft glow: brightest where the line of sight crosses most of the beam (its middle, seen face-on),
/// fading towards its silhouette and towards its far end, swelling slowly on its own phase; faint where it lies in
/// front of the sun's disk; added onto the picture.
/// </summary>
public static class LightBeamProgram
{
    public static readonly ShaderParameter<Vector4> SunCenter = ShaderParameter.Vector("_SunCenter");
    public static readonly ShaderParameter<float> SunRadius = ShaderParameter.Float("_SunRadius");
    public static readonly ShaderParameter<float> Strength = ShaderParameter.Float("_Strength");
    public static readonly ShaderParameter<float> Phase = ShaderParameter.Float("_Phase");

    /// <summary>The share of the glow shown (the holder lowers it as the camera comes close).</summary>
    public static readonly ShaderParameter<float> Fade = ShaderParameter.Float("_Fade");

    public static ShaderProgram Program { get; } = new("LightBeam", Fragment, parameters: [SunCenter, SunRadius, Strength, Phase, Fade]);

    private const string Fragment = """
        void main()
        {
            vec3 toEye = normalize(viewPosition - fragPosition);
            float facing = abs(dot(normalize(fragNormal), toEye));
            // fragTexCoord.y is 1 at the beam's root and 0 at its far end.
            float along = fragTexCoord.y;
            float fade = along * along * (3.0 - 2.0 * along);
            float swell = 0.8 + 0.2 * sin(time * 0.23 + _Phase);
            float glow = _Strength * _Fade * fade * facing * facing * swell;
            vec3 rd = -toEye;
            vec3 oc = viewPosition - _SunCenter.xyz;
            float b = dot(oc, rd);
            if (b * b - dot(oc, oc) + _SunRadius * _SunRadius > 0.0 && b < 0.0) glow *= 0.15;
            finalColor = vec4(tintColor.rgb * glow * tintColor.a, 1.0);
        }
        """;
}

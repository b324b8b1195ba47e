using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// A banded giant: bands drifting slowly against each other by latitude, darkened towards the limb, a soft
/// terminator, a pale haze at the rim, the shadow of its rings (when it has a ring texture) and of its moons on the globe.
/// </summary>
public static class GasGiantProgram
{
    public static readonly ShaderSampler Bands = ShaderSampler.MainTexture;

    /// <summary>The rings' radial strip, whose alpha is their shadow on the globe.</summary>
    public static readonly ShaderSampler Rings = new("_RingTex");

    public static readonly ShaderParameter<Color> HazeColor = ShaderParameter.Color("_HazeColor");
    public static readonly ShaderParameter<float> BandDrift = ShaderParameter.Float("_BandDrift");
    public static readonly ShaderParameter<Vector4> PlanetCenter = ShaderParameter.Vector("_PlanetCenter");
    public static readonly ShaderParameter<Vector4> RingNormal = ShaderParameter.Vector("_RingNormal");
    public static readonly ShaderParameter<float> RingInner = ShaderParameter.Float("_RingInner");

    /// <summary>The rings' outer radius; 0 for a giant without rings.</summary>
    public static readonly ShaderParameter<float> RingOuter = ShaderParameter.Float("_RingOuter");

    public static ShaderProgram Program { get; } = new("GasGiant", Fragment,
        parameters: [HazeColor, BandDrift, PlanetCenter, RingNormal, RingInner, RingOuter, SpaceGlsl.SunPosition],
        samplers: [Bands, Rings]);

    /// <summary><see cref="Program"/> with the shadows of moons on the globe.</summary>
    public static ShaderProgram Eclipsed { get; } = new("GasGiantEclipsed", SpaceGlsl.WithEclipses(Fragment),
        parameters: [HazeColor, BandDrift, PlanetCenter, RingNormal, RingInner, RingOuter, SpaceGlsl.SunPosition, .. SpaceGlsl.EclipseParameters],
        samplers: [Bands, Rings]);

    private const string Fragment = SpaceGlsl.Sunlight + SpaceGlsl.Eclipse + """

        void main()
        {
            float latitude = (fragTexCoord.y - 0.5) * 3.14159265;
            float drift = _BandDrift * time * (sin(latitude * 9.0) * 0.6 + cos(latitude * 4.0) * 0.4);
            vec3 albedo = texture(_MainTex, fragTexCoord + vec2(drift, 0.0)).rgb * tintColor.rgb;
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPosition - fragPosition);
            vec3 sunColor;
            vec3 l = sunDirection(fragPosition, sunColor);
            float ndl = dot(n, l);
            float lit = clamp((ndl + 0.04) / 1.04, 0.0, 1.0);
            lit = pow(lit, 0.85);
            float facing = max(dot(n, v), 0.0);
            albedo *= mix(0.55, 1.0, pow(facing, 0.45));
            if (_RingOuter > 0.0)
            {
                vec3 rn = normalize(_RingNormal.xyz);
                float along = dot(l, rn);
                if (abs(along) > 1e-4)
                {
                    float t = dot(_PlanetCenter.xyz - fragPosition, rn) / along;
                    if (t > 0.0)
                    {
                        float radius = length(fragPosition + l * t - _PlanetCenter.xyz);
                        float f = (radius - _RingInner) / max(_RingOuter - _RingInner, 1e-6);
                        if (f >= 0.0 && f <= 1.0) lit *= 1.0 - 0.85 * texture(_RingTex, vec2(f, 0.5)).a;
                    }
                }
            }
        #ifdef ECLIPSES
            if (ndl > -0.04) lit *= eclipse(fragPosition);
        #endif
            vec3 rgb = albedo * (sunColor * lit + ambientColor);
            float rim = pow(1.0 - facing, 2.5);
            rgb += _HazeColor.rgb * _HazeColor.a * rim * smoothstep(-0.2, 0.4, ndl);
            finalColor = vec4(rgb, 1.0);
        }
        """;
}

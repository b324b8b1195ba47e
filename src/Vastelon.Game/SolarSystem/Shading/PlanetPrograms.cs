using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// A rocky body: day texture lit by its sun with a soft terminator, relief from the height in the texture's alpha
/// (airless bodies) or a sun glint on water (alpha as the water mask), cloud shadows, the shadows of its moons (or of
/// its planet), city lights on the night side, and a haze of its atmosphere's colour towards the limb.
/// </summary>
public static class PlanetPrograms
{
    public static readonly ShaderSampler Day = ShaderSampler.MainTexture;
    public static readonly ShaderSampler Clouds = new("_CloudTex");
    public static readonly ShaderSampler Night = new("_NightTex");

    /// <summary>The air's colour; alpha 0 for a body without air.</summary>
    public static readonly ShaderParameter<Color> AtmosphereColor = ShaderParameter.Color("_AtmosphereColor");
    public static readonly ShaderParameter<float> Specular = ShaderParameter.Float("_Specular");
    public static readonly ShaderParameter<float> BumpHeight = ShaderParameter.Float("_BumpHeight");
    public static readonly ShaderParameter<float> NightLights = ShaderParameter.Float("_NightLights");
    public static readonly ShaderParameter<float> CloudShadow = ShaderParameter.Float("_CloudShadow");

    /// <summary>How far the cloud shell has turned, as a texture offset (x).</summary>
    public static readonly ShaderParameter<Vector4> CloudOffset = ShaderParameter.Vector("_CloudOffset");

    /// <summary>A world with seas and air: glint on water, cloud shadows, city lights.</summary>
    public static ShaderProgram Oceans { get; } = new("Planet", "#define OCEANS 1\n" + Body,
        parameters: [AtmosphereColor, Specular, NightLights, CloudShadow, CloudOffset, SpaceGlsl.SunPosition],
        samplers: [Day, Clouds, Night]);

    /// <summary><see cref="Oceans"/> with the shadows of moons (or of the planet) on it.</summary>
    public static ShaderProgram OceansEclipsed { get; } = new("PlanetEclipsed", SpaceGlsl.WithEclipses("#define OCEANS 1\n" + Body),
        parameters: [AtmosphereColor, Specular, NightLights, CloudShadow, CloudOffset, SpaceGlsl.SunPosition, .. SpaceGlsl.EclipseParameters],
        samplers: [Day, Clouds, Night]);

    /// <summary>
    /// A bare or dusty body: relief from the height in alpha. Its own program, because the software renderer pays
    /// for every branch of a fragment program whether a pixel takes it or not.
    /// </summary>
    public static ShaderProgram Relief { get; } = new("Rock", "#define RELIEF 1\n" + Body,
        parameters: [AtmosphereColor, BumpHeight, SpaceGlsl.SunPosition],
        samplers: [Day]);

    /// <summary><see cref="Relief"/> with the shadows of its planet (or of moons) on it.</summary>
    public static ShaderProgram ReliefEclipsed { get; } = new("RockEclipsed", SpaceGlsl.WithEclipses("#define RELIEF 1\n" + Body),
        parameters: [AtmosphereColor, BumpHeight, SpaceGlsl.SunPosition, .. SpaceGlsl.EclipseParameters],
        samplers: [Day]);

    private const string Body = SpaceGlsl.Sunlight + SpaceGlsl.Eclipse + """

        void main()
        {
            vec4 day = texture(_MainTex, fragTexCoord);
            vec3 ng = normalize(fragNormal);
            vec3 n = ng;
        #ifdef RELIEF
            if (_BumpHeight > 0.0)
            {
                vec3 dpdx = dFdx(fragPosition);
                vec3 dpdy = dFdy(fragPosition);
                float h = day.a * _BumpHeight;
                vec3 r1 = cross(dpdy, ng);
                vec3 r2 = cross(ng, dpdx);
                float det = dot(dpdx, r1);
                vec3 grad = sign(det) * (dFdx(h) * r1 + dFdy(h) * r2);
                // Towards the limb the surface is seen edge-on and the height's screen slope runs away: the relief
                // fades out there, so the outline stays smooth instead of rippling with dark pixels.
                grad *= smoothstep(0.05, 0.35, dot(ng, normalize(viewPosition - fragPosition)));
                n = normalize(abs(det) * ng - grad);
            }
        #endif
            vec3 sunColor;
            vec3 l = sunDirection(fragPosition, sunColor);
            vec3 v = normalize(viewPosition - fragPosition);
            float ndl = dot(n, l);
            float geometric = dot(ng, l);
            float air = _AtmosphereColor.a;
            vec3 albedo = day.rgb * tintColor.rgb;
        #ifdef OCEANS
            if (_CloudShadow > 0.0)
            {
                float cover = texture(_CloudTex, fragTexCoord + _CloudOffset.xy).a;
                albedo *= 1.0 - _CloudShadow * cover * smoothstep(0.0, 0.2, geometric);
            }
        #endif
            // Light wraps a little past the terminator where there is air, and reddens there.
            float wrap = 0.12 * air;
            float lit = clamp((ndl + wrap) / (1.0 + wrap), 0.0, 1.0);
            lit *= smoothstep(-0.02 - wrap, 0.06, geometric);
        #ifdef ECLIPSES
            if (geometric > 0.0) lit *= eclipse(fragPosition);
        #endif
            vec3 twilight = mix(vec3(1.0), vec3(1.0, 0.62, 0.4), air * (1.0 - smoothstep(0.0, 0.3, geometric)));
            vec3 rgb = albedo * (sunColor * lit * twilight + ambientColor);
        #ifdef OCEANS
            if (_Specular > 0.0 && geometric > 0.0)
            {
                vec3 h = normalize(l + v);
                float glint = pow(max(dot(ng, h), 0.0), 180.0) * 0.7 + pow(max(dot(ng, h), 0.0), 30.0) * 0.06;
                rgb += sunColor * vec3(1.0, 0.93, 0.8) * glint * _Specular * day.a * smoothstep(0.0, 0.15, geometric);
            }
            if (_NightLights > 0.0)
            {
                float dark = 1.0 - smoothstep(-0.12, 0.05, geometric);
                rgb += texture(_NightTex, fragTexCoord).rgb * _NightLights * dark;
            }
        #endif
            float facing = max(dot(ng, v), 0.0);
            float rim = pow(1.0 - facing, 3.0);
            rgb += _AtmosphereColor.rgb * air * rim * smoothstep(-0.25, 0.45, geometric) * 0.85;
            rgb = mix(rgb, _AtmosphereColor.rgb * lit, air * 0.06);
            finalColor = vec4(rgb, 1.0);
        }
        """;
}

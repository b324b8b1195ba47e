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

    /// <summary>A giant without rings, no moon's shadow on it.</summary>
    public static ShaderProgram Program { get; } = new("GasGiant", Fragment, Vertex, parameters: Plain, samplers: [Bands]);

    /// <summary><see cref="Program"/> with the shadows of moons on the globe.</summary>
    public static ShaderProgram Eclipsed { get; } = new("GasGiantEclipsed", SpaceGlsl.WithEclipses(Fragment), Vertex,
        parameters: [.. Plain, .. SpaceGlsl.EclipseParameters], samplers: [Bands]);

    /// <summary>A giant whose rings shade its globe.</summary>
    public static ShaderProgram Ringed { get; } = new("GasGiantRinged", WithRings(Fragment), Vertex,
        parameters: [.. Plain, .. RingParameters], samplers: [Bands, Rings]);

    /// <summary><see cref="Ringed"/> with the shadows of moons on the globe.</summary>
    public static ShaderProgram RingedEclipsed { get; } = new("GasGiantRingedEclipsed", SpaceGlsl.WithEclipses(WithRings(Fragment)), Vertex,
        parameters: [.. Plain, .. RingParameters, .. SpaceGlsl.EclipseParameters], samplers: [Bands, Rings]);

    private static ShaderParameter[] Plain => [HazeColor, BandDrift, SpaceGlsl.SunPosition];

    private static ShaderParameter[] RingParameters => [PlanetCenter, RingNormal, RingInner, RingOuter];

    /// <summary>
    /// The variant for a giant: the rings' shadow only where rings shade it, since the software renderer pays for
    /// every line of a program (a texture read among them) on every pixel, whether a branch takes it or not.
    /// </summary>
    public static ShaderProgram For(bool rings, bool eclipses) => (rings, eclipses) switch
    {
        (false, false) => Program,
        (false, true) => Eclipsed,
        (true, false) => Ringed,
        (true, true) => RingedEclipsed,
    };

    private static string WithRings(string text) => "#define RINGS 1\n" + text;

    /// <summary>
    /// The bands' drift, the light over the globe, the darkening and the haze towards the limb change slowly over the
    /// sphere and are worked out at the vertices; the pixels add the sharp parts (the rings' shadow, eclipses).
    /// </summary>
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 sunDir;
        out vec4 shade;
        out vec3 haze;
        """ + SpaceGlsl.Sunlight + """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            float latitude = (vertexTexCoord.y - 0.5) * 3.14159265;
            float drift = _BandDrift * time * (sin(latitude * 9.0) * 0.6 + cos(latitude * 4.0) * 0.4);
            fragTexCoord = vertexTexCoord + vec2(drift, 0.0);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 v = normalize(viewPosition - fragPosition);
            vec3 sunColor;
            sunDir = sunDirection(fragPosition, sunColor);
            float ndl = dot(n, sunDir);
            float lit = pow(clamp((ndl + 0.04) / 1.04, 0.0, 1.0), 0.85);
            float facing = max(dot(n, v), 0.0);
            shade = vec4(lit, mix(0.55, 1.0, pow(facing, 0.45)), ndl, 0.0);
            haze = _HazeColor.rgb * _HazeColor.a * pow(1.0 - facing, 2.5) * smoothstep(-0.2, 0.4, ndl);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = SpaceGlsl.Eclipse + """

        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 sunDir;
        in vec4 shade;
        in vec3 haze;

        void main()
        {
            vec3 albedo = texture(_MainTex, fragTexCoord).rgb * tintColor.rgb * shade.y;
            float lit = shade.x;
        #ifdef RINGS
            if (_RingOuter > 0.0)
            {
                vec3 rn = normalize(_RingNormal.xyz);
                vec3 l = normalize(sunDir);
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
        #endif
        #ifdef ECLIPSES
            if (shade.z > -0.04) lit *= eclipse(fragPosition);
        #endif
            vec3 sunColor = lightCount > 0 ? lightColor[0] : vec3(1.25);
            vec3 rgb = albedo * (sunColor * lit + ambientColor) + haze;
            finalColor = vec4(rgb, 1.0);
        }
        """;
}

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

    /// <summary>
    /// For <see cref="Clouded"/>, in world units: the ground's radius (x), the air's outer radius (y), the air glow's
    /// strength (z) and the cloud shell's radius (w).
    /// </summary>
    public static readonly ShaderParameter<Vector4> Shells = ShaderParameter.Vector("_Shells");

    /// <summary>A world with seas and air: glint on water, cloud shadows, city lights.</summary>
    public static ShaderProgram Oceans { get; } = new("Planet", "#define OCEANS 1\n" + Fragment, "#define OCEANS 1\n" + Vertex,
        parameters: [AtmosphereColor, Specular, NightLights, CloudShadow, CloudOffset, SpaceGlsl.SunPosition],
        samplers: [Day, Clouds, Night]);

    /// <summary><see cref="Oceans"/> with the shadows of moons (or of the planet) on it.</summary>
    public static ShaderProgram OceansEclipsed { get; } = new("PlanetEclipsed", SpaceGlsl.WithEclipses("#define OCEANS 1\n" + Fragment), "#define OCEANS 1\n" + Vertex,
        parameters: [AtmosphereColor, Specular, NightLights, CloudShadow, CloudOffset, SpaceGlsl.SunPosition, .. SpaceGlsl.EclipseParameters],
        samplers: [Day, Clouds, Night]);

    /// <summary>
    /// <see cref="Oceans"/> with its cloud cover and the glow of its air over the disk drawn in the same pass, from the
    /// texture read the cloud shadows already take and from the glow worked out at the vertices: the cloud and air
    /// shells then draw only the rings beyond the limb (<see cref="CloudRingProgram"/>, <see cref="AtmosphereProgram.Ring"/>),
    /// so the software renderer covers the disk once instead of three times.
    /// </summary>
    public static ShaderProgram Clouded { get; } = new("PlanetClouded", CloudedDefines + Fragment, CloudedDefines + Vertex,
        parameters: [AtmosphereColor, Specular, NightLights, CloudShadow, CloudOffset, Shells, SpaceGlsl.SunPosition],
        samplers: [Day, Clouds, Night]);

    /// <summary><see cref="Clouded"/> with the shadows of moons on it.</summary>
    public static ShaderProgram CloudedEclipsed { get; } = new("PlanetCloudedEclipsed", SpaceGlsl.WithEclipses(CloudedDefines + Fragment), CloudedDefines + Vertex,
        parameters: [AtmosphereColor, Specular, NightLights, CloudShadow, CloudOffset, Shells, SpaceGlsl.SunPosition, .. SpaceGlsl.EclipseParameters],
        samplers: [Day, Clouds, Night]);

    private const string CloudedDefines = "#define OCEANS 1\n#define CLOUDS 1\n#define AIR 1\n";

    private const string ReliefAirDefines = "#define RELIEF 1\n#define AIR 1\n";

    /// <summary>
    /// A bare or dusty body: relief from the height in alpha. Its own program, because the software renderer pays
    /// for every branch of a fragment program whether a pixel takes it or not.
    /// </summary>
    public static ShaderProgram Relief { get; } = new("Rock", "#define RELIEF 1\n" + Fragment, "#define RELIEF 1\n" + Vertex,
        parameters: [AtmosphereColor, BumpHeight, SpaceGlsl.SunPosition],
        samplers: [Day]);

    /// <summary><see cref="Relief"/> with the shadows of its planet (or of moons) on it.</summary>
    public static ShaderProgram ReliefEclipsed { get; } = new("RockEclipsed", SpaceGlsl.WithEclipses("#define RELIEF 1\n" + Fragment), "#define RELIEF 1\n" + Vertex,
        parameters: [AtmosphereColor, BumpHeight, SpaceGlsl.SunPosition, .. SpaceGlsl.EclipseParameters],
        samplers: [Day]);

    /// <summary>
    /// <see cref="Relief"/> for a body with air, the air's glow over the disk worked out at the vertices (as in
    /// <see cref="Clouded"/>): its air shell draws only the ring beyond the limb.
    /// </summary>
    public static ShaderProgram ReliefAir { get; } = new("RockAir", ReliefAirDefines + Fragment, ReliefAirDefines + Vertex,
        parameters: [AtmosphereColor, BumpHeight, Shells, SpaceGlsl.SunPosition],
        samplers: [Day]);

    /// <summary><see cref="ReliefAir"/> with the shadows of moons (or of its planet) on it.</summary>
    public static ShaderProgram ReliefAirEclipsed { get; } = new("RockAirEclipsed", SpaceGlsl.WithEclipses(ReliefAirDefines + Fragment), ReliefAirDefines + Vertex,
        parameters: [AtmosphereColor, BumpHeight, Shells, SpaceGlsl.SunPosition, .. SpaceGlsl.EclipseParameters],
        samplers: [Day]);

    /// <summary>
    /// What changes slowly over the sphere (the sun's direction, the terminator, twilight, night, the air's haze at
    /// the limb) is worked out at the vertices; the pixels read the textures and add the sharp parts (relief, glint,
    /// eclipses). The software renderer pays for every line of a fragment program on every pixel.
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
        out vec3 fragNormal;
        out vec3 sunLight;
        out vec3 haze;
        out vec4 shade;
        #ifdef RELIEF
        out vec3 sunDir;
        #else
        out vec3 halfDir;
        #endif
        #ifdef CLOUDS
        out vec4 cloudLight;
        #endif
        #ifdef AIR
        out vec3 airGlow;
        #endif
        """ + SpaceGlsl.Sunlight + AtmosphereProgram.Glow + CloudRingProgram.Light + """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            vec3 ng = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragNormal = ng;
            vec3 sunColor;
            vec3 l = sunDirection(fragPosition, sunColor);
            vec3 v = normalize(viewPosition - fragPosition);
            float geometric = dot(ng, l);
            float air = _AtmosphereColor.a;
            // Light wraps a little past the terminator where there is air, and reddens there.
            float wrap = 0.12 * air;
            float horizon = smoothstep(-0.02 - wrap, 0.06, geometric);
            vec3 twilight = mix(vec3(1.0), vec3(1.0, 0.62, 0.4), air * (1.0 - smoothstep(0.0, 0.3, geometric)));
            sunLight = sunColor * twilight;
            float facing = max(dot(ng, v), 0.0);
            float edge = 1.0 - facing;
            haze = _AtmosphereColor.rgb * air * edge * edge * edge * smoothstep(-0.25, 0.45, geometric) * 0.85;
        #ifdef RELIEF
            sunDir = l;
            // Towards the limb the surface is seen edge-on and the height's screen slope runs away: the relief
            // fades out there, so the outline stays smooth instead of rippling with dark pixels.
            shade = vec4(horizon, smoothstep(0.05, 0.35, facing), wrap, 0.0);
        #else
            halfDir = l + v;
            float lit = clamp((geometric + wrap) / (1.0 + wrap), 0.0, 1.0) * horizon;
            float night = _NightLights * (1.0 - smoothstep(-0.12, 0.05, geometric));
            float cloudShadow = _CloudShadow * smoothstep(0.0, 0.2, geometric);
            float glint = geometric > 0.0 ? _Specular * smoothstep(0.0, 0.15, geometric) : 0.0;
            shade = vec4(lit, night, cloudShadow, glint);
        #endif
        #ifdef AIR
            // The air (and the cloud shell) as the same line of sight meets them above this point of the ground.
            vec3 centre = vec3(matModel * vec4(0.0, 0.0, 0.0, 1.0));
            vec3 rd = -v;
            vec3 oc = viewPosition - centre;
            float b = dot(oc, rd);
            float cc = dot(oc, oc);
            airGlow = airGlowAlong(centre, rd, b, cc, _Shells.x, _Shells.y, length(fragPosition - viewPosition)) * _AtmosphereColor.rgb * _Shells.z;
        #endif
        #ifdef CLOUDS
            cloudLight = cloudLighting(ng, l, sunColor, sqrt(max(cc - b * b, 0.0)) / _Shells.w);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = SpaceGlsl.Eclipse + """

        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 sunLight;
        in vec3 haze;
        in vec4 shade;
        #ifdef RELIEF
        in vec3 sunDir;
        #else
        in vec3 halfDir;
        #endif
        #ifdef CLOUDS
        in vec4 cloudLight;
        #endif
        #ifdef AIR
        in vec3 airGlow;
        #endif

        void main()
        {
            vec4 day = texture(_MainTex, fragTexCoord);
            float air = _AtmosphereColor.a;
            vec3 albedo = day.rgb * tintColor.rgb;
        #ifdef RELIEF
            vec3 ng = normalize(fragNormal);
            vec3 n = ng;
            if (_BumpHeight > 0.0)
            {
                vec3 dpdx = dFdx(fragPosition);
                vec3 dpdy = dFdy(fragPosition);
                // The height's slope read from the neighbouring texels and carried to the screen by the texture
                // coordinates' own slope, not from the screen slope of the height: that one is constant over each
                // block of 2 x 2 pixels and steps at every texel, which close up draws the craters as blocks.
                vec2 duvdx = dFdx(fragTexCoord);
                vec2 duvdy = dFdy(fragTexCoord);
                duvdx.x -= floor(duvdx.x + 0.5);
                duvdy.x -= floor(duvdy.x + 0.5);
                vec2 texel = 1.0 / vec2(textureSize(_MainTex, 0));
                vec2 stride = max(texel, abs(duvdx) + abs(duvdy));
                vec2 slope = vec2(texture(_MainTex, fragTexCoord + vec2(stride.x, 0.0)).a - day.a,
                                  texture(_MainTex, fragTexCoord + vec2(0.0, stride.y)).a - day.a) / stride * _BumpHeight;
                vec3 r1 = cross(dpdy, ng);
                vec3 r2 = cross(ng, dpdx);
                float det = dot(dpdx, r1);
                vec3 grad = sign(det) * (dot(slope, duvdx) * r1 + dot(slope, duvdy) * r2) * shade.y;
                n = normalize(abs(det) * ng - grad);
            }
            float wrap = shade.z;
            float lit = clamp((dot(n, sunDir) + wrap) / (1.0 + wrap), 0.0, 1.0) * shade.x;
        #else
            float lit = shade.x;
        #ifdef CLOUDS
            vec4 cloud = texture(_CloudTex, fragTexCoord + _CloudOffset.xy);
            albedo *= 1.0 - shade.z * cloud.a;
        #else
            if (_CloudShadow > 0.0) albedo *= 1.0 - shade.z * texture(_CloudTex, fragTexCoord + _CloudOffset.xy).a;
        #endif
        #endif
        #ifdef ECLIPSES
            lit *= eclipse(fragPosition);
        #endif
            vec3 rgb = albedo * (sunLight * lit + ambientColor);
        #ifdef OCEANS
            if (_Specular > 0.0)
            {
                // The two highlights' powers (180 and 30) by squaring, cheaper than pow on the software renderer.
                float s1 = max(dot(normalize(fragNormal), normalize(halfDir)), 0.0);
                float s2 = s1 * s1;
                float s4 = s2 * s2;
                float s8 = s4 * s4;
                float s16 = s8 * s8;
                float s32 = s16 * s16;
                float s128 = s32 * s32 * s32 * s32;
                float glint = s128 * s32 * s16 * s4 * 0.7 + s16 * s8 * s4 * s2 * 0.06;
                vec3 sunColor = lightCount > 0 ? lightColor[0] : vec3(1.25);
                rgb += sunColor * vec3(1.0, 0.93, 0.8) * glint * shade.w * day.a;
            }
            if (_NightLights > 0.0) rgb += texture(_NightTex, fragTexCoord).rgb * shade.y;
        #endif
            rgb += haze;
            rgb = mix(rgb, _AtmosphereColor.rgb * lit, air * 0.06);
        #ifdef CLOUDS
            rgb = mix(rgb, cloud.rgb * cloudLight.rgb, cloud.a * cloudLight.a);
        #endif
        #ifdef AIR
            rgb += airGlow;
        #endif
            finalColor = vec4(rgb, 1.0);
        }
        """;
}

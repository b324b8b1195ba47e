using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// The glow of a thin atmosphere on a shell around its body: the length of each view ray inside the shell (and
/// above the surface), densest near the ground, lit where the sun is up, added onto the picture.
/// </summary>
public static class AtmosphereProgram
{
    public static readonly ShaderParameter<Vector4> PlanetCenter = ShaderParameter.Vector("_PlanetCenter");
    public static readonly ShaderParameter<float> PlanetRadius = ShaderParameter.Float("_PlanetRadius");
    public static readonly ShaderParameter<float> AtmosphereRadius = ShaderParameter.Float("_AtmosphereRadius");
    public static readonly ShaderParameter<float> Strength = ShaderParameter.Float("_Strength");

    public static ShaderProgram Program { get; } = new("Atmosphere", Fragment,
        parameters: [PlanetCenter, PlanetRadius, AtmosphereRadius, Strength, SpaceGlsl.SunPosition]);

    /// <summary>
    /// The glow beyond the limb only, on a ring from just inside the body's outline out to the air's (see
    /// <see cref="LimbRingGlsl"/>): for a body whose surface program adds the glow over its disk.
    /// </summary>
    public static ShaderProgram Ring { get; } = new("AtmosphereRing", "#define RING 1\nin vec3 fragPosition;\n" + Fragment,
        LimbRingGlsl.Placement + RingVertex,
        parameters: [PlanetCenter, PlanetRadius, AtmosphereRadius, Strength, SpaceGlsl.SunPosition, LimbRingGlsl.Ring]);

    /// <summary>
    /// The glow along a line of sight <c>rd</c> from the camera (<c>b</c> = oc·rd, <c>cc</c> = oc·oc, oc from the
    /// body's centre <c>c</c> to the camera) through the air between radii <c>r</c> and <c>ra</c>, up to
    /// <c>ground</c> along it; untinted. Needs <see cref="SpaceGlsl.Sunlight"/>.
    /// </summary>
    public const string Glow = """

        vec3 airGlowAlong(vec3 c, vec3 rd, float b, float cc, float r, float ra, float ground)
        {
            float root = sqrt(max(b * b - (cc - ra * ra), 0.0));
            float t0 = max(-b - root, 0.0);
            float t1 = min(-b + root, ground);
            float chord = max(t1 - t0, 0.0) / (2.0 * sqrt(max(ra * ra - r * r, 1e-6)));
            float closest = sqrt(max(cc - b * b, 0.0));
            float altitude = clamp((closest - r) / max(ra - r, 1e-6), 0.0, 1.0);
            // Densest at the ground, thinning out to nothing at the top: (1 - altitude)^4, within a few hundredths of
            // an exponential falloff with the same ends and no exp to pay for.
            float thin = (1.0 - altitude) * (1.0 - altitude);
            float density = thin * thin;
            vec3 middle = viewPosition + rd * (0.5 * (t0 + t1));
            vec3 sunColor;
            vec3 l = sunDirection(middle, sunColor);
            float sunUp = dot(normalize(middle - c), l);
            float day = smoothstep(-0.3, 0.35, sunUp);
            // Forward scattering brightens the rim when looking towards the sun.
            float towards = max(dot(rd, l), 0.0);
            towards *= towards;
            towards *= towards;
            float forward = 1.0 + 1.5 * towards * towards;
            vec3 sunset = mix(vec3(1.0, 0.55, 0.3), vec3(1.0), smoothstep(-0.05, 0.3, sunUp));
            return sunset * sunColor * density * chord * day * forward;
        }
        """;

    private const string RingVertex = """

        out vec3 fragPosition;

        void main()
        {
            vec3 limbNormal;
            vec3 centre;
            fragPosition = limbRingPlace(limbNormal, centre);
            gl_Position = matProjection * matView * vec4(fragPosition, 1.0);
        }
        """;

    private const string Fragment = SpaceGlsl.Sunlight + Glow + """

        #ifdef RING
        """ + LimbRingGlsl.Beyond + """

        #endif

        void main()
        {
            vec3 c = _PlanetCenter.xyz;
            vec3 rd = normalize(fragPosition - viewPosition);
            vec3 oc = viewPosition - c;
            float b = dot(oc, rd);
            float cc = dot(oc, oc);
            float r = _PlanetRadius;
            float inner = b * b - (cc - r * r);
            float ground = inner > 0.0 && -b - sqrt(max(inner, 0.0)) > 0.0 ? -b - sqrt(max(inner, 0.0)) : 1e30;
            vec3 glow = tintColor.rgb * airGlowAlong(c, rd, b, cc, r, _AtmosphereRadius, ground) * _Strength;
        #ifdef RING
            glow *= limbRingBeyond(sqrt(max(cc - b * b, 0.0)));
        #endif
            finalColor = vec4(glow, 1.0);
        }
        """;
}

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

    private const string Fragment = SpaceGlsl.Sunlight + """

        void main()
        {
            vec3 c = _PlanetCenter.xyz;
            vec3 rd = normalize(fragPosition - viewPosition);
            vec3 oc = viewPosition - c;
            float b = dot(oc, rd);
            float cc = dot(oc, oc);
            float ra = _AtmosphereRadius;
            float r = _PlanetRadius;
            float outer = b * b - (cc - ra * ra);
            if (outer <= 0.0) discard;
            float root = sqrt(outer);
            float t0 = max(-b - root, 0.0);
            float t1 = -b + root;
            float inner = b * b - (cc - r * r);
            if (inner > 0.0)
            {
                float ground = -b - sqrt(inner);
                if (ground > 0.0) t1 = min(t1, ground);
            }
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
            vec3 glow = tintColor.rgb * sunset * sunColor * density * chord * day * forward * _Strength;
            finalColor = vec4(glow, 1.0);
        }
        """;
}

using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// A planet's rings on a flat annulus: colour and opacity from a radial strip (texture u from the inner to the
/// outer edge), bright on the sunlit face, glowing faintly through thin parts from the other face, and dark in
/// the planet's shadow.
/// </summary>
public static class RingProgram
{
    public static readonly ShaderParameter<Vector4> PlanetCenter = ShaderParameter.Vector("_PlanetCenter");
    public static readonly ShaderParameter<float> PlanetRadius = ShaderParameter.Float("_PlanetRadius");
    public static readonly ShaderParameter<float> Brightness = ShaderParameter.Float("_Brightness");

    public static ShaderProgram Program { get; } = new("Ring", Fragment,
        parameters: [PlanetCenter, PlanetRadius, Brightness, SpaceGlsl.SunPosition, SpaceGlsl.Shadows], samplers: [ShaderSampler.MainTexture]);

    private const string Fragment = SpaceGlsl.Sunlight + """

        void main()
        {
            vec4 ring = texture(_MainTex, vec2(fragTexCoord.x, 0.5));
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPosition - fragPosition);
            vec3 sunColor;
            vec3 l = sunDirection(fragPosition, sunColor);
            float lightSide = dot(n, l);
            float viewSide = dot(n, v);
            float lit = lightSide * viewSide >= 0.0
                ? 0.45 + 0.55 * abs(lightSide)
                : 0.35 * (1.0 - ring.a) + 0.06;
            vec3 oc = fragPosition - _PlanetCenter.xyz;
            float b = dot(oc, l);
            float h = b * b - (dot(oc, oc) - _PlanetRadius * _PlanetRadius);
            if (_Shadows.x > 0.0 && h > 0.0 && -b - sqrt(h) > 0.0) lit *= 0.04;
            vec3 rgb = ring.rgb * tintColor.rgb * (sunColor * lit + ambientColor) * _Brightness;
            // Seen edge-on the particles pile up along the line of sight.
            float alpha = clamp(ring.a * tintColor.a * mix(1.6, 1.0, smoothstep(0.05, 0.5, abs(viewSide))), 0.0, 0.97);
            finalColor = vec4(rgb, alpha);
        }
        """;
}

using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>A cloud shell: cover in the texture's alpha, lit by the sun with a soft edge into the night.</summary>
public static class CloudProgram
{
    public static ShaderProgram Program { get; } = new("Clouds", Fragment, parameters: [SpaceGlsl.SunPosition], samplers: [ShaderSampler.MainTexture]);

    private const string Fragment = SpaceGlsl.Sunlight + """

        void main()
        {
            vec4 cloud = texture(_MainTex, fragTexCoord);
            vec3 n = normalize(fragNormal);
            vec3 sunColor;
            vec3 l = sunDirection(fragPosition, sunColor);
            vec3 v = normalize(viewPosition - fragPosition);
            float ndl = dot(n, l);
            float lit = smoothstep(-0.08, 0.35, ndl) * (0.45 + 0.55 * max(ndl, 0.0));
            vec3 dusk = mix(vec3(1.0, 0.7, 0.5), vec3(1.0), smoothstep(0.0, 0.3, ndl));
            vec3 rgb = cloud.rgb * tintColor.rgb * (sunColor * lit * dusk + ambientColor * 0.5);
            float edge = smoothstep(0.0, 0.25, dot(n, v));
            finalColor = vec4(rgb, cloud.a * tintColor.a * mix(0.55, 1.0, edge));
        }
        """;
}

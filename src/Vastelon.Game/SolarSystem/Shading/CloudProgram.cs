using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// A cloud shell: cover in the texture's alpha, lit by the sun with a soft edge into the night. The light and the
/// thinning towards the limb change slowly over the shell and are worked out at its vertices; each pixel only reads
/// the texture and multiplies.
/// </summary>
public static class CloudProgram
{
    public static ShaderProgram Program { get; } = new("Clouds", Fragment, Vertex, parameters: [SpaceGlsl.SunPosition], samplers: [ShaderSampler.MainTexture]);

    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 cloudLight;
        """ + SpaceGlsl.Sunlight + """

        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 sunColor;
            vec3 l = sunDirection(position, sunColor);
            vec3 v = normalize(viewPosition - position);
            float ndl = dot(n, l);
            float lit = smoothstep(-0.08, 0.35, ndl) * (0.45 + 0.55 * max(ndl, 0.0));
            vec3 dusk = mix(vec3(1.0, 0.7, 0.5), vec3(1.0), smoothstep(0.0, 0.3, ndl));
            cloudLight.rgb = tintColor.rgb * (sunColor * lit * dusk + ambientColor * 0.5);
            cloudLight.a = tintColor.a * mix(0.55, 1.0, smoothstep(0.0, 0.25, dot(n, v)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 cloudLight;

        void main()
        {
            vec4 cloud = texture(_MainTex, fragTexCoord);
            finalColor = vec4(cloud.rgb * cloudLight.rgb, cloud.a * cloudLight.a);
        }
        """;
}

using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// The sun's disk: granulation from a map laid round its sphere (baked from three planes of it, so no seams and no
/// pinched poles), churning slowly, with limb darkening from a white-hot centre to an orange edge.
/// </summary>
public static class SunProgram
{
    /// <summary>The strength of the granulation's light and dark, 0 for a flat disk.</summary>
    public static readonly ShaderParameter<float> Granulation = ShaderParameter.Float("_Granulation");

    public static ShaderProgram Program { get; } = new("Sun", Fragment, Vertex, parameters: [Granulation], samplers: [ShaderSampler.MainTexture]);

    /// <summary>
    /// The place in the map, the blend between its two patterns and the limb's colour change slowly over the sphere
    /// (or not at all) and are worked out at the vertices; each pixel reads the map once.
    /// </summary>
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 placeChurn;
        out vec4 disk;
        void main()
        {
            // The granules drift slowly round the sun.
            placeChurn.xy = vertexTexCoord + vec2(time * 0.00025, 0.0);
            // The two patterns take turns; blended half and half their light and dark would cancel out in part, so the
            // contrast is raised by as much.
            float churn = 0.5 + 0.5 * sin(time * 0.3);
            placeChurn.z = churn;
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float mu = clamp(dot(n, normalize(viewPosition - position)), 0.0, 1.0);
            float limb = 1.0 - 0.55 * (1.0 - mu) - 0.25 * (1.0 - mu) * (1.0 - mu);
            vec3 centre = mix(tintColor.rgb, vec3(1.0), 0.55) * 1.25;
            vec3 edge = tintColor.rgb * vec3(1.0, 0.62, 0.35);
            float contrast = inversesqrt(churn * churn + (1.0 - churn) * (1.0 - churn));
            disk = vec4(mix(edge, centre, pow(mu, 0.8)) * limb, _Granulation * mix(0.6, 1.2, mu) * contrast);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec3 placeChurn;
        in vec4 disk;

        void main()
        {
            vec2 patterns = texture(_MainTex, placeChurn.xy).rg;
            float g = mix(patterns.x, patterns.y, placeChurn.z);
            finalColor = vec4(disk.rgb * (1.0 + disk.a * (g - 0.5)), 1.0);
        }
        """;
}

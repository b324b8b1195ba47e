using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// The sun's disk: granulation sampled on three planes of its own sphere (no seams, no pinched poles), churning
/// slowly, with limb darkening from a white-hot centre to an orange edge.
/// </summary>
public static class SunProgram
{
    /// <summary>The strength of the granulation's light and dark, 0 for a flat disk.</summary>
    public static readonly ShaderParameter<float> Granulation = ShaderParameter.Float("_Granulation");

    public static ShaderProgram Program { get; } = new("Sun", Fragment, Vertex, parameters: [Granulation], samplers: [ShaderSampler.MainTexture]);

    /// <summary>
    /// The planes' weights, the three sampling places, the blend between the texture's two patterns and the limb's
    /// colour change slowly over the sphere (or not at all) and are worked out at the vertices; each pixel reads the
    /// three planes and blends them.
    /// </summary>
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec4 planes01;
        out vec3 plane2Churn;
        out vec3 weights;
        out vec4 disk;
        void main()
        {
            vec3 p = normalize(vertexPosition);
            vec3 p2 = p * p;
            vec3 w = p2 * p2;
            weights = w / (w.x + w.y + w.z);
            vec2 shift = vec2(time * 0.004, time * 0.0023);
            planes01 = vec4(p.yz * 2.6 + shift, p.zx * 2.6 + shift.yx);
            // The two patterns take turns; blended half and half their light and dark would cancel out in part, so the
            // contrast is raised by as much.
            float churn = 0.5 + 0.5 * sin(time * 0.3);
            plane2Churn = vec3(p.xy * 2.6 - shift, churn);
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
        in vec4 planes01;
        in vec3 plane2Churn;
        in vec3 weights;
        in vec4 disk;

        void main()
        {
            vec2 patterns = texture(_MainTex, planes01.xy).rg * weights.x + texture(_MainTex, planes01.zw).rg * weights.y
                          + texture(_MainTex, plane2Churn.xy).rg * weights.z;
            float g = mix(patterns.x, patterns.y, plane2Churn.z);
            finalColor = vec4(disk.rgb * (1.0 + disk.a * (g - 0.5)), 1.0);
        }
        """;
}

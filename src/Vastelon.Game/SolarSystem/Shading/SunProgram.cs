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

    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragLocal;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragLocal = normalize(vertexPosition);
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec3 fragPosition;
        in vec3 fragLocal;
        in vec3 fragNormal;

        float planes(vec3 p, vec3 w, float scale, vec2 shift)
        {
            return texture(_MainTex, p.yz * scale + shift).r * w.x
                 + texture(_MainTex, p.zx * scale + shift.yx).r * w.y
                 + texture(_MainTex, p.xy * scale - shift).r * w.z;
        }

        void main()
        {
            vec3 p = normalize(fragLocal);
            vec3 w = pow(abs(p), vec3(4.0));
            w /= w.x + w.y + w.z;
            float g = planes(p, w, 2.6, vec2(time * 0.004, time * 0.0023)) * 0.6
                    + planes(p, w, 6.1, vec2(-time * 0.006, time * 0.003)) * 0.4;
            vec3 n = normalize(fragNormal);
            float mu = clamp(dot(n, normalize(viewPosition - fragPosition)), 0.0, 1.0);
            float limb = 1.0 - 0.55 * (1.0 - mu) - 0.25 * (1.0 - mu) * (1.0 - mu);
            vec3 centre = mix(tintColor.rgb, vec3(1.0), 0.55) * 1.25;
            vec3 edge = tintColor.rgb * vec3(1.0, 0.62, 0.35);
            vec3 rgb = mix(edge, centre, pow(mu, 0.8)) * limb;
            rgb *= 1.0 + _Granulation * (g - 0.5) * mix(0.6, 1.2, mu);
            finalColor = vec4(rgb, 1.0);
        }
        """;
}

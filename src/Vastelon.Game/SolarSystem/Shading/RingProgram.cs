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

    public static ShaderProgram Program { get; } = new("Ring", Fragment, Vertex,
        parameters: [PlanetCenter, PlanetRadius, Brightness, SpaceGlsl.SunPosition, SpaceGlsl.Shadows], samplers: [ShaderSampler.MainTexture]);

    /// <summary>
    /// The ring is flat, so which face the viewer sees is the same all over it, and the sun's side and the thickening
    /// seen edge-on change slowly across it: they are worked out at the vertices. The pixels read the strip and add
    /// the sharp edge of the planet's shadow.
    /// </summary>
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out float stripU;
        out vec3 sunDir;
        out vec3 faces;
        """ + SpaceGlsl.Sunlight + """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            stripU = vertexTexCoord.x;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 v = normalize(viewPosition - fragPosition);
            vec3 sunColor;
            sunDir = sunDirection(fragPosition, sunColor);
            float lightSide = dot(n, sunDir);
            float viewSide = dot(n, v);
            // x: the sunlit face's light; y: 1 where the viewer sees that face; z: how the particles pile up edge-on.
            faces = vec3(0.45 + 0.55 * abs(lightSide), lightSide * viewSide >= 0.0 ? 1.0 : 0.0, mix(1.6, 1.0, smoothstep(0.05, 0.5, abs(viewSide))));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """

        in vec3 fragPosition;
        in float stripU;
        in vec3 sunDir;
        in vec3 faces;

        void main()
        {
            vec4 ring = texture(_MainTex, vec2(stripU, 0.5));
            // From the unlit face the light comes through the thin parts.
            float lit = mix(0.35 * (1.0 - ring.a) + 0.06, faces.x, faces.y);
            // In the planet's shadow: behind the planet from the sun, and nearer the line through its centre than its radius.
            vec3 oc = fragPosition - _PlanetCenter.xyz;
            float b = dot(oc, sunDir);
            if (_Shadows.x > 0.0 && b < 0.0 && dot(oc, oc) - b * b < _PlanetRadius * _PlanetRadius) lit *= 0.04;
            vec3 sunColor = lightCount > 0 ? lightColor[0] : vec3(1.25);
            vec3 rgb = ring.rgb * tintColor.rgb * (sunColor * lit + ambientColor) * _Brightness;
            finalColor = vec4(rgb, clamp(ring.a * tintColor.a * faces.z, 0.0, 0.97));
        }
        """;
}

using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// A star of the deep-space view: one point at the star's place, as wide as a disc of <see cref="Radius"/> seen
/// from the camera but never smaller than <see cref="MinPixels"/>, a bright core in a soft halo of the star's colour.
/// </summary>
public static class DeepStarProgram
{
    public static readonly ShaderParameter<float> Radius = ShaderParameter.Float("_StarRadius");
    public static readonly ShaderParameter<float> MinPixels = ShaderParameter.Float("_MinPixels");

    public static ShaderProgram Program { get; } = new("DeepStar", Fragment, Vertex, parameters: [Radius, MinPixels]);

    private const string Vertex = """
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        void main()
        {
            vec4 view = matView * matModel * vec4(vertexPosition, 1.0);
            gl_Position = matProjection * view;
            float across = _StarRadius * matProjection[1][1] * viewportSize.y / max(gl_Position.w, 1e-4);
            gl_PointSize = clamp(max(across * 3.0, _MinPixels), 1.0, 512.0);
        }
        """;

    private const string Fragment = """
        void main()
        {
            vec2 corner = gl_PointCoord * 2.0 - 1.0;
            float d2 = dot(corner, corner);
            if (d2 > 1.0) discard;
            float core = exp(-d2 * 14.0);
            float halo = (1.0 - d2) * (1.0 - d2) * 0.6;
            vec3 colour = tintColor.rgb;
            finalColor = vec4(colour * halo + mix(colour, vec3(1.0), 0.7) * core * 1.6, 1.0);
        }
        """;
}

using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// The sky: one point per star around the camera at <see cref="Radius"/> in the direction its vertices carry
/// (position), pushed to the far plane so everything stands in front of it; size in pixels (normal x), colour and
/// brightness (vertex colour, alpha); a soft point with a slow twinkle; added onto the background.
/// </summary>
public static class StarProgram
{
    public static readonly ShaderParameter<float> Radius = ShaderParameter.Float("_Radius");
    public static readonly ShaderParameter<float> Brightness = ShaderParameter.Float("_Brightness");

    public static ShaderProgram Program { get; } = new("Stars", Fragment, Vertex, parameters: [Radius, Brightness]);

    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        flat out vec4 tint;
        void main()
        {
            vec3 direction = normalize(mat3(matModel) * vertexPosition);
            vec4 view = matView * vec4(viewPosition + direction * _Radius, 1.0);
            float twinkle = 0.85 + 0.15 * sin(time * (1.0 + vertexNormal.y * 2.0) + vertexNormal.y * 60.0);
            tint = vec4(vertexColor.rgb * vertexColor.a * _Brightness * twinkle, 1.0);
            gl_Position = matProjection * view;
            gl_Position.z = gl_Position.w * 0.99999;
            gl_PointSize = vertexNormal.x;
        }
        """;

    private const string Fragment = """
        flat in vec4 tint;
        void main()
        {
            vec2 corner = gl_PointCoord * 2.0 - 1.0;
            float d2 = dot(corner, corner);
            if (d2 > 1.0) discard;
            float core = (1.0 - d2) * (1.0 - d2);
            finalColor = vec4(tint.rgb * core, 1.0);
        }
        """;
}

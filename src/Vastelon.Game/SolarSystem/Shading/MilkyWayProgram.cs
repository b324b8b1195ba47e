using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// The Milky Way around the camera: a sphere drawn at the far plane, its texture laid out in galactic longitude
/// (across, the centre in the middle, growing to the left as seen from inside) and latitude (up); the sphere's
/// turn puts the pole and the centre where the real ones are. Added onto the sky at <see cref="Brightness"/>.
/// </summary>
public static class MilkyWayProgram
{
    public static readonly ShaderSampler Sky = ShaderSampler.MainTexture;
    public static readonly ShaderParameter<float> Brightness = ShaderParameter.Float("_Brightness");

    public static ShaderProgram Program { get; } = new("MilkyWay", Fragment, Vertex, parameters: [Brightness], samplers: [Sky]);

    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec2 skyCoord;
        void main()
        {
            vec3 direction = normalize(mat3(matModel) * vertexPosition);
            skyCoord = vec2(1.0 - vertexTexCoord.x, vertexTexCoord.y);
            vec4 view = matView * vec4(viewPosition + direction * 1000.0, 1.0);
            gl_Position = matProjection * view;
            gl_Position.z = gl_Position.w * 0.99999;
        }
        """;

    private const string Fragment = """
        in vec2 skyCoord;
        void main()
        {
            vec4 sky = texture(_MainTex, skyCoord);
            finalColor = vec4(sky.rgb * (sky.a * _Brightness), 1.0);
        }
        """;
}

using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// The Milky Way around the camera: a sphere drawn at the far plane, its textures laid out in galactic longitude
/// (across, the centre in the middle, growing to the left as seen from inside) and latitude (up); the sphere's
/// turn puts the pole and the centre where the real ones are. Both layers, the clouds and the glow of the galactic
/// centre, are added onto the sky in one pass, each at its own brightness.
/// </summary>
public static class MilkyWayProgram
{
    public static readonly ShaderSampler Clouds = ShaderSampler.MainTexture;
    public static readonly ShaderSampler Centre = new("_CentreTex");
    public static readonly ShaderParameter<float> CloudsBrightness = ShaderParameter.Float("_CloudsBrightness");
    public static readonly ShaderParameter<float> CentreBrightness = ShaderParameter.Float("_CentreBrightness");

    public static ShaderProgram Program { get; } = new("MilkyWay", Fragment, Vertex, parameters: [CloudsBrightness, CentreBrightness], samplers: [Clouds, Centre]);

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
            vec4 clouds = texture(_MainTex, skyCoord);
            vec4 centre = texture(_CentreTex, skyCoord);
            finalColor = vec4(clouds.rgb * (clouds.a * _CloudsBrightness) + centre.rgb * (centre.a * _CentreBrightness), 1.0);
        }
        """;
}

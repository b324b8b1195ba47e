using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// The Milky Way around the camera: a sphere drawn at the far plane whose texture is laid out in galactic longitude
/// (across, the centre in the middle) and latitude (up), turned so that its pole and centre point where the real
/// ones are; added onto the sky at <see cref="Brightness"/>.
/// </summary>
public static class MilkyWayProgram
{
    public static readonly ShaderSampler Sky = ShaderSampler.MainTexture;
    public static readonly ShaderParameter<Vector4> Pole = ShaderParameter.Vector("_GalacticPole");
    public static readonly ShaderParameter<Vector4> Centre = ShaderParameter.Vector("_GalacticCentre");
    public static readonly ShaderParameter<float> Brightness = ShaderParameter.Float("_Brightness");

    public static ShaderProgram Program { get; } = new("MilkyWay", Fragment, Vertex, parameters: [Pole, Centre, Brightness], samplers: [Sky]);

    private const string Vertex = """
        in vec3 vertexPosition;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec3 skyDirection;
        void main()
        {
            skyDirection = normalize(vertexPosition);
            vec4 view = matView * vec4(viewPosition + skyDirection * 1000.0, 1.0);
            gl_Position = matProjection * view;
            gl_Position.z = gl_Position.w * 0.99999;
        }
        """;

    private const string Fragment = """
        in vec3 skyDirection;
        void main()
        {
            vec3 d = normalize(skyDirection);
            vec3 pole = normalize(_GalacticPole.xyz);
            vec3 centre = normalize(_GalacticCentre.xyz);
            vec3 side = cross(pole, centre);
            float latitude = asin(clamp(dot(d, pole), -1.0, 1.0));
            float longitude = atan(dot(d, side), dot(d, centre));
            vec2 uv = vec2(0.5 + longitude / 6.2831853, 0.5 + latitude / 3.14159265);
            vec4 sky = textureLod(_MainTex, uv, 0.0);
            finalColor = vec4(sky.rgb * sky.a * _Brightness, 1.0);
        }
        """;
}

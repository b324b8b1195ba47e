using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// The corona: a quad turned to the camera and lifted towards it by the sun's radius (so the sun's own sphere does
/// not cut it), glowing outwards from the limb with slow radial streamers; added onto the picture.
/// </summary>
public static class CoronaProgram
{
    public static readonly ShaderParameter<float> SunRadius = ShaderParameter.Float("_SunRadius");
    public static readonly ShaderParameter<float> CoronaRadius = ShaderParameter.Float("_CoronaRadius");

    /// <summary>How fast the glow fades outwards, per sun radius.</summary>
    public static readonly ShaderParameter<float> Falloff = ShaderParameter.Float("_Falloff");

    public static ShaderProgram Program { get; } = new("Corona", Fragment, Vertex,
        parameters: [SunRadius, CoronaRadius, Falloff], samplers: [ShaderSampler.MainTexture]);

    private const string Vertex = """
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec2 corner;
        void main()
        {
            corner = vertexPosition.xy * 2.0;
            vec3 centre = (matView * (matModel * vec4(0.0, 0.0, 0.0, 1.0))).xyz;
            // Lifted along the line of sight, so the quad stays centred on the sun wherever it stands in the view,
            // and shrunk with it, so it keeps the angular size the sun has at its real distance.
            float distance = length(centre);
            float lift = min(_SunRadius, max(distance - _SunRadius * 0.05, 0.0));
            float scale = (distance - lift) / max(distance, 1e-6);
            gl_Position = matProjection * vec4(centre * scale + vec3(corner * _CoronaRadius * scale, 0.0), 1.0);
        }
        """;

    private const string Fragment = """
        in vec2 corner;
        void main()
        {
            float r = length(corner) * _CoronaRadius / _SunRadius;
            // Nothing glows in front of the disk, nor beyond the corona's reach.
            if (r < 0.96 || r > _CoronaRadius / _SunRadius) discard;
            float angle = atan(corner.y, corner.x) / 6.2831853 + 0.5;
            float streak = texture(_MainTex, vec2(angle, r * 0.08 - time * 0.003)).r;
            float fine = texture(_MainTex, vec2(angle * 3.0, r * 0.2 + time * 0.002)).r;
            float outside = max(r - 1.0, 0.0);
            float glow = exp(-outside * _Falloff) * 0.45 + exp(-outside * _Falloff * 0.28) * 0.3 * (0.55 + 0.9 * streak * fine);
            glow *= smoothstep(0.96, 1.04, r);
            float edge = 1.0 - smoothstep(0.75, 1.0, length(corner));
            vec3 inner = vec3(1.0, 0.9, 0.7);
            vec3 rgb = mix(tintColor.rgb, inner, exp(-outside * _Falloff * 1.2)) * glow * edge;
            finalColor = vec4(rgb * tintColor.a * 1.6, 1.0);
        }
        """;
}

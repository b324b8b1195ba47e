using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// The corona: a ring (<see cref="Toolkit.CoronaRing"/>) laid in the plane of the sun's outline as the camera sees it
/// (the circle where the lines of sight graze the sphere, square to the line to its centre), from just inside the
/// disk's edge out to where the glow has faded, so the glow's inner edge is the disk's own edge wherever the sun stands
/// in the view and however near it is; glowing outwards from the limb with slow radial streamers (both layers of
/// them in one texture, one sample a pixel); added onto the picture.
/// </summary>
public static class CoronaProgram
{
    public static readonly ShaderParameter<float> SunRadius = ShaderParameter.Float("_SunRadius");
    public static readonly ShaderParameter<float> CoronaRadius = ShaderParameter.Float("_CoronaRadius");

    /// <summary>The ring's inner edge, under the disk.</summary>
    public static readonly ShaderParameter<float> InnerRadius = ShaderParameter.Float("_InnerRadius");

    /// <summary>How fast the glow fades outwards, per sun radius.</summary>
    public static readonly ShaderParameter<float> Falloff = ShaderParameter.Float("_Falloff");

    public static ShaderProgram Program { get; } = new("Corona", Fragment, Vertex,
        parameters: [SunRadius, CoronaRadius, InnerRadius, Falloff], samplers: [ShaderSampler.MainTexture]);

    private const string Vertex = """
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec2 corner;
        void main()
        {
            corner = vertexPosition.xy * (mix(_InnerRadius, _CoronaRadius, vertexPosition.z) / _CoronaRadius);
            vec3 centre = (matView * (matModel * vec4(0.0, 0.0, 0.0, 1.0))).xyz;
            float distance = max(length(centre), _SunRadius * 1.0001);
            vec3 forward = centre / distance;
            // The outline circle: its centre lies R²/d short of the sun's, its radius is R·√(1 − R²/d²).
            float ratio = _SunRadius / distance;
            vec3 middle = centre - forward * (_SunRadius * ratio);
            float outline = sqrt(max(1.0 - ratio * ratio, 1e-6));
            vec3 up = abs(forward.y) < 0.99 ? vec3(0.0, 1.0, 0.0) : vec3(1.0, 0.0, 0.0);
            vec3 across = normalize(cross(up, forward));
            vec3 upward = cross(forward, across);
            vec3 place = middle + (across * corner.x + upward * corner.y) * _CoronaRadius * outline;
            gl_Position = matProjection * vec4(place, 1.0);
        }
        """;

    private const string Fragment = """
        in vec2 corner;
        void main()
        {
            float r = length(corner) * _CoronaRadius / _SunRadius;
            // The angle per pixel: carried from the vertices, it would bend the streaks unless the ring were cut
            // into many thin triangles, which cost the software renderer more than the arc tangent.
            float angle = atan(corner.y, corner.x) / 6.2831853 + 0.5;
            float streaks = texture(_MainTex, vec2(angle, r * 0.08 - time * 0.003)).r;
            float outside = max(r - 1.0, 0.0);
            float glow = exp(-outside * _Falloff) * 0.45 + exp(-outside * _Falloff * 0.28) * 0.3 * (0.55 + 0.9 * streaks);
            // Nothing glows in front of the disk, nor beyond the corona's reach.
            glow *= smoothstep(0.985, 1.01, r);
            float edge = 1.0 - smoothstep(0.75, 1.0, length(corner));
            vec3 inner = vec3(1.0, 0.9, 0.7);
            vec3 rgb = mix(tintColor.rgb, inner, exp(-outside * _Falloff * 1.2)) * glow * edge;
            finalColor = vec4(rgb * tintColor.a * 1.6, 1.0);
        }
        """;
}

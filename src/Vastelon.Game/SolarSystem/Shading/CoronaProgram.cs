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

    /// <summary>The ring's outer edge, where the glow has faded below what the picture can show.</summary>
    public static readonly ShaderParameter<float> OuterRadius = ShaderParameter.Float("_OuterRadius");

    /// <summary>How fast the glow fades outwards, per sun radius.</summary>
    public static readonly ShaderParameter<float> Falloff = ShaderParameter.Float("_Falloff");

    public static ShaderProgram Program { get; } = new("Corona", Fragment, Vertex,
        parameters: [SunRadius, CoronaRadius, InnerRadius, OuterRadius, Falloff], samplers: [ShaderSampler.MainTexture]);

    /// <summary>What the fragment program's glow, edge and brightness come to (before the tint) at its brightest streaks.</summary>
    public static float BrightestGlow(float radius, float reach, float falloff)
    {
        var outside = MathF.Max(radius - 1f, 0f);
        var glow = MathF.Exp(-outside * falloff) * 0.45f + MathF.Exp(-outside * falloff * 0.28f) * 0.3f * 1.45f;
        return glow * (1f - SmoothStep(0.75f, 1f, radius / reach)) * 1.6f;
    }

    /// <summary>
    /// How far out, in sun radii, the corona adds at least half a step of an 8-bit colour channel: beyond it the ring's
    /// pixels change nothing in the picture. <paramref name="reach"/> is where the glow ends (sun radii),
    /// <paramref name="brightness"/> the tint's brightest channel (at least 1, the hot inner colour's) times its alpha.
    /// </summary>
    public static float VisibleReach(float reach, float falloff, float brightness)
    {
        const float step = 0.005f;
        const float halfStep = 0.5f / 255f;
        for (var radius = reach; radius > 1f; radius -= step)
        {
            if (BrightestGlow(radius, reach, falloff) * brightness >= halfStep) return MathF.Min(radius + step, reach);
        }
        return 1f;
    }

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private const string Vertex = """
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec2 corner;
        void main()
        {
            corner = vertexPosition.xy * (mix(_InnerRadius, _OuterRadius, vertexPosition.z) / _CoronaRadius);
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

using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// The asteroid belt, one point per asteroid, moved entirely here: each vertex carries its asteroid's place across
/// the belt (position x, −0.5 to 0.5 of the width), height (y, of the thickness) and starting angle (z, radians),
/// and its radius, seed and tumbling rate (normal). The orbit rate runs from
/// the inner to the outer edge; the ring's radius, width and height come from uniforms, so the belt follows its
/// component without any work per asteroid on the CPU. Each is drawn as a lumpy, tumbling, sunlit impostor, at
/// least <c>_MinimumPixels</c> across and dimmed by how much smaller it really is. From afar, where every asteroid
/// is a speck, <see cref="Specks"/> draws them flat: the lumpy fragment program costs the software
/// renderer its whole length on every speck even where it branches past it.
/// </summary>
public static class AsteroidPrograms
{
    public static readonly ShaderParameter<float> RingRadius = ShaderParameter.Float("_RingRadius");
    public static readonly ShaderParameter<float> RingWidth = ShaderParameter.Float("_RingWidth");
    public static readonly ShaderParameter<float> RingHeight = ShaderParameter.Float("_RingHeight");

    /// <summary>Degrees per second at the inner edge of the belt.</summary>
    public static readonly ShaderParameter<float> InnerOrbitRate = ShaderParameter.Float("_InnerOrbitRate");

    /// <summary>Degrees per second at the outer edge of the belt.</summary>
    public static readonly ShaderParameter<float> OuterOrbitRate = ShaderParameter.Float("_OuterOrbitRate");

    /// <summary>Scales every asteroid's radius.</summary>
    public static readonly ShaderParameter<float> RadiusScale = ShaderParameter.Float("_RadiusScale");
    public static readonly ShaderParameter<float> MinimumPixels = ShaderParameter.Float("_MinimumPixels");

    /// <summary>The sun's radius in world units (0 when there is none): asteroids wholly behind its disk are not drawn.</summary>
    public static readonly ShaderParameter<float> SunRadius = ShaderParameter.Float("_SunRadius");

    private static readonly ShaderParameter[] BeltParameters =
        [RingRadius, RingWidth, RingHeight, InnerOrbitRate, OuterOrbitRate, RadiusScale, MinimumPixels, SpaceGlsl.SunPosition, SunRadius];

    /// <summary>Each asteroid a lumpy, tumbling, sunlit impostor.</summary>
    public static ShaderProgram Close { get; } = new("Asteroids", Fragment, Vertex, BeltParameters);

    /// <summary>Each asteroid a flat speck, for a belt seen from afar.</summary>
    public static ShaderProgram Specks { get; } = new("AsteroidSpecks", SpeckFragment, SpeckVertex, BeltParameters);

    /// <summary>What both vertex programs read of an asteroid and the belt, and its place in the belt's own space now.</summary>
    private const string Belt = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        vec4 beltPlace()
        {
            float across = vertexPosition.x;
            float radius = _RingRadius + across * _RingWidth;
            float angle = vertexPosition.z + radians(mix(_InnerOrbitRate, _OuterOrbitRate, across + 0.5)) * time;
            return vec4(radius * sin(angle), vertexPosition.y * _RingHeight, radius * cos(angle), 1.0);
        }
        // Whether an asteroid drawn `drawn` pixels in radius at `world` lies wholly behind the sun's disk, a pixel to
        // spare, given the pixels per radian at the middle of the view (fewer off the middle, so never too many left out).
        bool behindSun(vec3 world, float drawn, float pixelsPerRadian)
        {
            vec3 toSun = _SunPosition.xyz - viewPosition;
            vec3 toAsteroid = world - viewPosition;
            float sunDistance = length(toSun);
            float distance = length(toAsteroid);
            if (_SunRadius <= 0.0 || distance <= sunDistance || sunDistance <= _SunRadius) return false;
            // Whether the angle between the two is under the sun's angular radius less the margin, compared by their
            // cosines: no inverse sines or cosines per vertex. The margin's cosine and sine are taken from above, so
            // no asteroid is left out that shows beside the disk.
            float margin = (drawn + 1.0) / pixelsPerRadian;
            float sinSun = _SunRadius / sunDistance;
            if (margin >= sinSun) return false;
            float cosSun = sqrt(1.0 - sinSun * sinSun);
            float m2 = margin * margin;
            float cosLimit = cosSun * (1.0 - 0.5 * m2 + m2 * m2 / 24.0) + sinSun * margin;
            return dot(toSun, toAsteroid) > cosLimit * sunDistance * distance;
        }
        """;

    private const string Vertex = """
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        """ + Belt + """
        flat out vec4 tint;
        flat out vec4 light;
        flat out float turn;
        void main()
        {
            vec4 world = matModel * beltPlace();
            vec4 view = matView * world;
            float perPixel = 2.0 * max(view.z, 1e-3) / (matProjection[1][1] * viewportSize.y);
            float pixels = vertexNormal.x * _RadiusScale / perPixel;
            float drawn = max(pixels, _MinimumPixels * 0.5);
            vec3 towardsSun = normalize((matView * vec4(_SunPosition.xyz - world.xyz, 0.0)).xyz);
            // Far off, the belt reads as a haze of dust: each speck lit as a whole, dimmed a little, not by its true size.
            float speck = max(-towardsSun.z, 0.0) * 0.6 + 0.5;
            float dim = pixels < 1.5 ? speck * 1.3 * mix(0.75, 1.0, clamp(pixels / drawn, 0.0, 1.0)) : 1.0;
            tint = vec4(vertexColor.rgb * dim, pixels);
            light = vec4(towardsSun, vertexNormal.y);
            turn = vertexNormal.z * time + vertexNormal.y * 40.0;
            gl_Position = matProjection * view;
            // Hidden by the opaque disk anyway: put outside the view, so the renderer drops it before rasterizing it.
            if (behindSun(world.xyz, drawn, matProjection[1][1] * viewportSize.y * 0.5)) gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
            gl_PointSize = 2.0 * drawn;
        }
        """;

    /// <summary>The vertex program for specks: one matrix product for the place, the rest only what a speck needs.</summary>
    private const string SpeckVertex = """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matProjection;
        """ + Belt + """
        flat out vec4 tint;
        void main()
        {
            vec4 local = beltPlace();
            gl_Position = mvp * local;
            // Clip w is the distance along the view, so no view matrix is needed for the size.
            float pixels = vertexNormal.x * _RadiusScale * matProjection[1][1] * viewportSize.y / (2.0 * max(gl_Position.w, 1e-3));
            float drawn = max(pixels, _MinimumPixels * 0.5);
            vec3 world = (matModel * local).xyz;
            float phase = max(dot(normalize(_SunPosition.xyz - world), normalize(viewPosition - world)), 0.0);
            // The further off, the fainter the dust, so the belt stays a haze and does not become a disk.
            tint = vec4(vertexColor.rgb * (phase * 0.6 + 0.5) * 1.3 * mix(0.35, 1.0, clamp(sqrt(pixels / drawn) * 2.5, 0.0, 1.0)), pixels);
            if (behindSun(world, drawn, matProjection[1][1] * viewportSize.y * 0.5)) gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
            gl_PointSize = 2.0 * drawn;
        }
        """;

    private const string SpeckFragment = """
        flat in vec4 tint;
        void main() { finalColor = vec4(tint.rgb, 1.0); }
        """;

    private const string Fragment = """
        flat in vec4 tint;
        flat in vec4 light;
        flat in float turn;

        vec3 spin(vec3 p)
        {
            float seed = light.w;
            vec3 a = normalize(vec3(sin(seed * 91.0), cos(seed * 37.0), sin(seed * 53.0 + 1.0)));
            float c = cos(turn), s = sin(turn);
            return p * c + cross(a, p) * s + a * dot(a, p) * (1.0 - c);
        }

        float lumps(vec3 p)
        {
            float seed = light.w;
            return sin(p.x * 2.3 + seed * 11.0) * sin(p.y * 2.9 + seed * 7.0) * sin(p.z * 2.1 + seed * 5.0)
                 + 0.5 * sin(p.x * 5.1 - p.z * 3.7 + seed * 3.0);
        }

        // The gradient of lumps, worked out: four sines and four cosines instead of six more calls of it.
        vec3 lumpsGradient(vec3 p)
        {
            float seed = light.w;
            vec3 phase = vec3(p.x * 2.3 + seed * 11.0, p.y * 2.9 + seed * 7.0, p.z * 2.1 + seed * 5.0);
            vec3 s = sin(phase);
            vec3 c = cos(phase);
            float ridge = 0.5 * cos(p.x * 5.1 - p.z * 3.7 + seed * 3.0);
            return vec3(2.3 * c.x * s.y * s.z + 5.1 * ridge, 2.9 * s.x * c.y * s.z, 2.1 * s.x * s.y * c.z - 3.7 * ridge);
        }

        void main()
        {
            if (tint.a < 1.5)
            {
                finalColor = vec4(tint.rgb, 1.0);
                return;
            }
            vec2 corner = vec2(gl_PointCoord.x * 2.0 - 1.0, 1.0 - gl_PointCoord.y * 2.0);
            float d2 = dot(corner, corner);
            if (d2 > 1.0) discard;
            vec3 n = vec3(corner, -sqrt(1.0 - d2));
            vec3 albedo = tint.rgb;
            if (tint.a > 2.5)
            {
                float edge = 0.78 + 0.22 * lumps(spin(vec3(normalize(corner + 1e-5), 0.0)) * 1.3);
                if (sqrt(d2) > edge) discard;
                vec3 body = spin(n);
                vec3 grad = lumpsGradient(body);
                n = normalize(n + 0.25 * (grad - n * dot(grad, n)));
                albedo *= 0.75 + 0.25 * sin(dot(body, vec3(7.0, 5.0, 9.0)) + light.w * 20.0);
            }
            float lit = max(dot(n, light.xyz), 0.0);
            finalColor = vec4(albedo * (lit * 1.3 + ambientColor * 2.0), 1.0);
        }
        """;
}

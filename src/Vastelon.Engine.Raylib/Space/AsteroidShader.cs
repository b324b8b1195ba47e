namespace Vastelon.Engine.Raylib.Space;

/// <summary>
/// The asteroid belt, one point per asteroid, moved entirely here: each vertex carries its asteroid's place across
/// the belt (position x, −0.5 to 0.5 of the width), height (y, of the thickness) and starting angle (z, radians),
/// and its radius, seed and tumbling rate (normal). The orbit rate runs from
/// the inner to the outer edge; the ring's radius, width and height come from uniforms, so the belt follows its
/// component without any work per asteroid on the CPU. Each is drawn as a lumpy, tumbling, sunlit impostor, at
/// least <c>_MinimumPixels</c> across and dimmed by how much smaller it really is.
/// </summary>
internal static class AsteroidShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec2 viewportSize;
        uniform float time;
        uniform float _RingRadius;
        uniform float _RingWidth;
        uniform float _RingHeight;
        uniform float _InnerOrbitRate;
        uniform float _OuterOrbitRate;
        uniform float _RadiusScale;
        uniform float _MinimumPixels;
        uniform vec4 _SunPosition;
        out vec4 tint;
        out vec3 lightView;
        out vec4 spin;
        out float detail;
        out float seed;
        void main()
        {
            float across = vertexPosition.x;
            float radius = _RingRadius + across * _RingWidth;
            float rate = mix(_InnerOrbitRate, _OuterOrbitRate, across + 0.5);
            float angle = vertexPosition.z + radians(rate) * time;
            vec3 local = vec3(radius * sin(angle), vertexPosition.y * _RingHeight, radius * cos(angle));
            vec4 world = matModel * vec4(local, 1.0);
            vec4 view = matView * world;
            float depth = max(view.z, 1e-3);
            float perPixel = 2.0 * depth / (matProjection[1][1] * viewportSize.y);
            float size = vertexNormal.x * _RadiusScale;
            float pixels = size / perPixel;
            float drawn = max(pixels, _MinimumPixels * 0.5);
            tint = vertexColor;
            // Far off, the belt reads as a haze of dust: dim the specks a little, not by their true size.
            tint.rgb *= mix(0.75, 1.0, clamp(pixels / drawn, 0.0, 1.0));
            detail = pixels;
            seed = vertexNormal.y;
            float turn = vertexNormal.z * time + seed * 40.0;
            vec3 axis = normalize(vec3(sin(seed * 91.0), cos(seed * 37.0), sin(seed * 53.0 + 1.0)));
            spin = vec4(axis, turn);
            lightView = normalize((matView * vec4(_SunPosition.xyz - world.xyz, 0.0)).xyz);
            gl_Position = matProjection * view;
            gl_PointSize = 1.0;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 tint;
        in vec3 lightView;
        in vec4 spin;
        in float detail;
        in float seed;
        uniform vec3 ambientColor;
        out vec4 finalColor;

        vec3 turn(vec3 p)
        {
            float c = cos(spin.w), s = sin(spin.w);
            vec3 a = spin.xyz;
            return p * c + cross(a, p) * s + a * dot(a, p) * (1.0 - c);
        }

        float lumps(vec3 p)
        {
            return sin(p.x * 2.3 + seed * 11.0) * sin(p.y * 2.9 + seed * 7.0) * sin(p.z * 2.1 + seed * 5.0)
                 + 0.5 * sin(p.x * 5.1 - p.z * 3.7 + seed * 3.0);
        }

        void main()
        {
            vec2 corner = vec2(gl_PointCoord.x * 2.0 - 1.0, 1.0 - gl_PointCoord.y * 2.0);
            float d2 = dot(corner, corner);
            if (detail < 1.5)
            {
                float speck = max(dot(vec3(0.0, 0.0, -1.0), lightView), 0.0) * 0.6 + 0.5;
                finalColor = vec4(tint.rgb * speck * 1.3, 1.0);
                return;
            }
            if (d2 > 1.0) discard;
            vec3 n = vec3(corner, -sqrt(1.0 - d2));
            vec3 albedo = tint.rgb;
            if (detail > 2.5)
            {
                float edge = 0.78 + 0.22 * lumps(turn(vec3(normalize(corner + 1e-5), 0.0)) * 1.3);
                if (sqrt(d2) > edge) discard;
                vec3 body = turn(n);
                float e = 0.02;
                vec3 grad = vec3(lumps(body + vec3(e, 0, 0)) - lumps(body - vec3(e, 0, 0)),
                                 lumps(body + vec3(0, e, 0)) - lumps(body - vec3(0, e, 0)),
                                 lumps(body + vec3(0, 0, e)) - lumps(body - vec3(0, 0, e))) / (2.0 * e);
                n = normalize(n + 0.25 * (grad - n * dot(grad, n)));
                albedo *= 0.75 + 0.25 * sin(dot(body, vec3(7.0, 5.0, 9.0)) + seed * 20.0);
            }
            float lit = max(dot(n, lightView), 0.0);
            finalColor = vec4(albedo * (lit * 1.3 + ambientColor * 2.0), 1.0);
        }
        """;
}

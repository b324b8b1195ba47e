/*
 * Holds the GLSL text of the built-in programs: one vertex shader, paired by ShaderLibrary with
 * either the lit or the unlit fragment shader. Both fragments multiply texture, tint and vertex
 * colour; the lit one then applies the lights, sheen and rim. ShaderLibrary finds the uniforms by
 * name, so a name changed on one side only gives location -1 and its value is silently not sent.
 * The vertex shader also serves game programs that bring none, which makes its output names a
 * contract with their fragment text.
 */
using Vastelon.Engine.Rendering;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// GLSL 330 programs. Attribute and matrix names are the ones Raylib binds by itself (vertexPosition, mvp,
/// matModel, matNormal, texture0); the rest are set per draw by <see cref="ShaderLibrary"/>.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The lit fragment text sizes its light arrays and bounds its loop with a literal 4, so a
    /// change to this limit has to be made there as well.
    /// </summary>
    public const int MaximumLights = ShaderProgramText.MaximumLights;

    /// <summary>
    /// Position and normal are passed on in world space, the space in which the fragments compare
    /// them with viewPosition and the lights. The normal's w of 0 keeps translation out of it. It
    /// is not normalised here because interpolation across a triangle would shorten it again; the
    /// fragments do that.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Lambert diffuse and a Blinn sheen from up to four lights (kind 0 directional, 1 point), ambient, optional rim glow.</summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 tintColor;
        uniform vec4 textureTransform;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform int lightCount;
        uniform int lightKind[4];
        uniform vec3 lightVector[4];
        uniform vec3 lightColor[4];
        uniform float lightRange[4];
        uniform float smoothness;
        uniform vec4 rimColor;
        uniform float rimPower;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord * textureTransform.xy + textureTransform.zw) * tintColor * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPosition - fragPosition);
            vec3 diffuse = ambientColor;
            vec3 specular = vec3(0.0);
            float shininess = mix(4.0, 256.0, smoothness * smoothness);
            for (int i = 0; i < 4; i++)
            {
                if (i >= lightCount) break;
                vec3 l;
                float attenuation = 1.0;
                if (lightKind[i] == 0)
                {
                    l = normalize(lightVector[i]);
                }
                else
                {
                    vec3 toLight = lightVector[i] - fragPosition;
                    float d = length(toLight);
                    l = toLight / max(d, 1e-6);
                    float x = clamp(d / max(lightRange[i], 1e-6), 0.0, 1.0);
                    attenuation = (1.0 - x * x) * (1.0 - x * x);
                }
                float ndl = dot(n, l);
                diffuse += lightColor[i] * max(ndl, 0.0) * attenuation;
                if (ndl > 0.0)
                {
                    vec3 h = normalize(l + v);
                    specular += lightColor[i] * pow(max(dot(n, h), 0.0), shininess) * smoothness * 0.6 * attenuation;
                }
            }
            vec3 rgb = albedo.rgb * diffuse + specular;
            float rim = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), rimPower);
            rgb += rimColor.rgb * rimColor.a * rim;
            finalColor = vec4(rgb, albedo.a);
        }
        """;

    /// <summary>
    /// Edge darkening scales the colour by how squarely the surface faces the viewer: at strength
    /// 0.5 and facing 0.2 the factor is 1 - 0.5 * 0.8 = 0.6. Alpha is left alone. At strength 0 the
    /// branch is skipped, so the normal is not used and a mesh without usable normals still draws
    /// in its plain colour.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 tintColor;
        uniform vec4 textureTransform;
        uniform vec3 viewPosition;
        uniform float edgeDarkening;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord * textureTransform.xy + textureTransform.zw) * tintColor * fragColor;
            if (edgeDarkening > 0.0)
            {
                float facing = clamp(dot(normalize(fragNormal), normalize(viewPosition - fragPosition)), 0.0, 1.0);
                color.rgb *= 1.0 - edgeDarkening * (1.0 - facing);
            }
            finalColor = color;
        }
        """;
}

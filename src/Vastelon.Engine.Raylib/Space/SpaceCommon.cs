namespace Vastelon.Engine.Raylib.Space;

/// <summary>GLSL shared by the space programs.</summary>
internal static class SpaceCommon
{
    /// <summary>World position, normal, texture coordinates and vertex colour for surfaces drawn as meshes.</summary>
    public const string SurfaceVertex = ShaderSources.Vertex;

    /// <summary>
    /// The sunlight on a body: its own lamp when one reaches its layer, else straight from <c>_SunPosition</c>
    /// (Jupiter and its moons have no lamp).
    /// </summary>
    public const string Sunlight = "\n" + SunlightBody;

    public const string SunlightBody = """
        uniform int lightCount;
        uniform int lightKind[4];
        uniform vec3 lightVector[4];
        uniform vec3 lightColor[4];
        uniform vec4 _SunPosition;
        vec3 sunDirection(vec3 position, out vec3 color)
        {
            if (lightCount > 0)
            {
                color = lightColor[0];
                return lightKind[0] == 0 ? normalize(lightVector[0]) : normalize(lightVector[0] - position);
            }
            color = vec3(1.25);
            return normalize(_SunPosition.xyz - position);
        }
        """;
}

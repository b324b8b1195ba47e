using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// The cloud shell beyond its body's limb, for a body whose surface program draws the clouds over its disk
/// (<see cref="PlanetPrograms.Clouded"/>): a ring from just inside the outline out to the shell's, showing the clouds
/// at the limb as the disk's edge shows them, thinning as the line of sight grazes the shell.
/// </summary>
public static class CloudRingProgram
{
    public static ShaderProgram Program { get; } = new("CloudRing", Fragment, LimbRingGlsl.Placement + Vertex,
        parameters: [SpaceGlsl.SunPosition, PlanetPrograms.CloudOffset, LimbRingGlsl.Ring], samplers: [ShaderSampler.MainTexture]);

    /// <summary>
    /// <c>cloudLighting</c>: the cloud shell's light (rgb) and cover (a) over a point with normal <c>n</c>, where the
    /// line of sight passes the centre at <c>miss</c> shell radii. Needs <see cref="SpaceGlsl.Sunlight"/>'s outputs.
    /// </summary>
    public const string Light = """

        vec4 cloudLighting(vec3 n, vec3 l, vec3 sunColor, float miss)
        {
            float ndl = dot(n, l);
            float lit = smoothstep(-0.08, 0.35, ndl) * (0.45 + 0.55 * max(ndl, 0.0));
            vec3 dusk = mix(vec3(1.0, 0.7, 0.5), vec3(1.0), smoothstep(0.0, 0.3, ndl));
            // The shell is seen more edge-on, and thinner, as the line of sight grazes it.
            float facing = sqrt(max(1.0 - miss * miss, 0.0));
            return vec4(sunColor * lit * dusk + ambientColor * 0.5, mix(0.55, 1.0, smoothstep(0.0, 0.25, facing)));
        }
        """;

    private const string Vertex = SpaceGlsl.Sunlight + Light + """

        out vec3 fragPosition;
        out vec3 localLimb;
        out vec3 cloudLight;
        flat out vec3 bodyCentre;

        void main()
        {
            vec3 limbNormal;
            fragPosition = limbRingPlace(limbNormal, bodyCentre);
            localLimb = transpose(mat3(matModel)) * limbNormal;
            vec3 sunColor;
            vec3 l = sunDirection(fragPosition, sunColor);
            cloudLight = tintColor.rgb * cloudLighting(limbNormal, l, sunColor, 0.0).rgb;
            gl_Position = matProjection * matView * vec4(fragPosition, 1.0);
        }
        """;

    private const string Fragment = LimbRingGlsl.Beyond + """

        in vec3 fragPosition;
        in vec3 localLimb;
        in vec3 cloudLight;
        flat in vec3 bodyCentre;

        void main()
        {
            vec3 rd = normalize(fragPosition - viewPosition);
            vec3 oc = viewPosition - bodyCentre;
            float b = dot(oc, rd);
            float miss2 = max(dot(oc, oc) - b * b, 0.0);
            // The sphere's texture coordinates of the limb's point in this direction round the body.
            vec3 d = normalize(localLimb);
            vec2 uv = vec2(atan(-d.x, d.z) / 6.2831853 + 0.5, asin(clamp(d.y, -1.0, 1.0)) / 3.1415927 + 0.5) + _CloudOffset.xy;
            vec2 dx = dFdx(uv);
            vec2 dy = dFdy(uv);
            // Across the arc tangent's seam the coordinate jumps by one: not a change to choose the detail by.
            dx.x -= floor(dx.x + 0.5);
            dy.x -= floor(dy.x + 0.5);
            vec4 cloud = textureGrad(_MainTex, uv, dx, dy);
            float facing = sqrt(max(1.0 - miss2 / (_Ring.z * _Ring.z), 0.0));
            float cover = mix(0.55, 1.0, smoothstep(0.0, 0.25, facing));
            float beyond = limbRingBeyond(sqrt(miss2));
            finalColor = vec4(cloud.rgb * cloudLight, cloud.a * cover * tintColor.a * beyond);
        }
        """;
}

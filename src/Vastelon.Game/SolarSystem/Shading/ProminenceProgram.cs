using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// Prominences on planes standing out of the sun: an arch of glowing filaments from the texture, each plane
/// flickering and breathing on its own phase (the vertex colour's alpha), faded when seen edge-on; additive.
/// </summary>
public static class ProminenceProgram
{
    public static readonly ShaderParameter<Vector4> SunCenter = ShaderParameter.Vector("_SunCenter");
    public static readonly ShaderParameter<float> SunRadius = ShaderParameter.Float("_SunRadius");

    public static ShaderProgram Program { get; } = new("Prominence", Fragment, parameters: [SunCenter, SunRadius], samplers: [ShaderSampler.MainTexture]);

    private const string Fragment = """
        void main()
        {
            float seed = fragColor.a;
            float pulse = 0.55 + 0.45 * sin(time * (0.15 + 0.35 * seed) + seed * 40.0);
            float rise = 0.75 + 0.25 * sin(time * 0.07 + seed * 17.0);
            vec2 uv = vec2(fragTexCoord.x, fragTexCoord.y / rise);
            // Above the arch's top nothing is added. Zeroed rather than discarded: a program that may discard has its
            // depth tested only after it ran, so the software renderer would shade every block behind the disk too.
            float shape = texture(_MainTex, uv).r * step(uv.y, 1.0);
            vec3 n = normalize(fragNormal);
            float facing = abs(dot(n, normalize(viewPosition - fragPosition)));
            float glow = shape * pulse * smoothstep(0.05, 0.5, facing);
            // In front of the disk a prominence is seen against the glare: only a faint trace of it shows.
            vec3 rd = normalize(fragPosition - viewPosition);
            vec3 oc = viewPosition - _SunCenter.xyz;
            float b = dot(oc, rd);
            if (b * b - dot(oc, oc) + _SunRadius * _SunRadius > 0.0 && b < 0.0) glow *= 0.2;
            vec3 hot = mix(tintColor.rgb, vec3(1.0, 0.85, 0.55), shape * shape);
            finalColor = vec4(hot * fragColor.rgb * glow * tintColor.a * 1.8, 1.0);
        }
        """;
}

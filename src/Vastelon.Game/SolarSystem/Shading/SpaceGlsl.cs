using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>Program text and parameters the space programs share.</summary>
public static class SpaceGlsl
{
    /// <summary>Where the sun stands, for bodies no lamp reaches.</summary>
    public static readonly ShaderParameter<Vector4> SunPosition = ShaderParameter.Vector("_SunPosition");

    /// <summary>Up to four spheres that may stand between a body and the sun: centre (xyz) and radius (w), radius 0 for none.</summary>
    public static readonly ShaderParameter<Vector4>[] Occluders =
        [.. Enumerable.Range(0, EclipseOccluders).Select(i => ShaderParameter.Vector($"_Occluder{i}"))];

    /// <summary>
    /// How shadows are drawn on a body: x 1 when they are (0: none at all), y the softness (0 a hard edge, 1 the
    /// penumbra of the sun's disk), z the sun's angular radius seen from the body (radians), w unused.
    /// </summary>
    public static readonly ShaderParameter<Vector4> Shadows = ShaderParameter.Vector("_Shadows");

    public const int EclipseOccluders = 4;

    /// <summary>What a program that includes <see cref="Eclipse"/> declares.</summary>
    public static IEnumerable<ShaderParameter> EclipseParameters => [.. Occluders, Shadows];

    /// <summary>
    /// The share of the sun's light that reaches a point past the occluding spheres: each sphere's disk against the
    /// sun's, seen from the point along the ray to the sun; a hard edge or a penumbra as <see cref="Shadows"/> says.
    /// Only in a program's variant made with <see cref="WithEclipses"/> (ECLIPSES defined): a body no shadow falls on
    /// is drawn without it, since the software renderer pays for every line of a program on every pixel.
    /// </summary>
    public const string Eclipse = """

        #ifdef ECLIPSES
        float occluded(vec4 occluder, vec3 position, vec3 towardsSun)
        {
            vec3 toOccluder = occluder.xyz - position;
            float along = dot(toOccluder, towardsSun);
            if (occluder.w <= 0.0 || along <= occluder.w) return 0.0;
            float apart = length(toOccluder - towardsSun * along) / along;
            float size = occluder.w / along;
            float sun = max(_Shadows.z, 1e-5);
            float soft = mix(step(apart, size), smoothstep(size + sun, abs(size - sun), apart), _Shadows.y);
            return soft * min(size * size / (sun * sun), 1.0);
        }

        float eclipse(vec3 position)
        {
            if (_Shadows.x <= 0.0) return 1.0;
            vec3 towardsSun = normalize(_SunPosition.xyz - position);
            float light = 1.0;
            light *= 1.0 - occluded(_Occluder0, position, towardsSun);
            light *= 1.0 - occluded(_Occluder1, position, towardsSun);
            light *= 1.0 - occluded(_Occluder2, position, towardsSun);
            light *= 1.0 - occluded(_Occluder3, position, towardsSun);
            return light;
        }
        #endif
        """;

    /// <summary>A program's text in its variant that draws eclipses.</summary>
    public static string WithEclipses(string text) => "#define ECLIPSES 1\n" + text;

    /// <summary>
    /// The sunlight on a body: its own lamp when one reaches its layer, else straight from <see cref="SunPosition"/>
    /// (Jupiter and its moons have no lamp). A program that includes it declares <see cref="SunPosition"/>.
    /// </summary>
    public const string Sunlight = """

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

using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>Program text and parameters the space programs share.</summary>
public static class SpaceGlsl
{
    /// <summary>Where the sun stands, for bodies no lamp reaches.</summary>
    public static readonly ShaderParameter<Vector4> SunPosition = ShaderParameter.Vector("_SunPosition");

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

using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// A light beam's soft glow: brightest where the line of sight crosses most of the beam (its middle, seen face-on),
/// fading towards its silhouette and towards its far end, swelling slowly on its own phase; faint where it lies in
/// front of the sun's disk; added onto the picture. What changes slowly over the beam (how squarely it faces the eye,
/// the swell, its strength) is worked out at its vertices; the fade along it and the sun's disk behind it per pixel.
/// </summary>
public static class LightBeamProgram
{
    public static readonly ShaderParameter<Vector4> SunCenter = ShaderParameter.Vector("_SunCenter");
    public static readonly ShaderParameter<float> SunRadius = ShaderParameter.Float("_SunRadius");
    public static readonly ShaderParameter<float> Strength = ShaderParameter.Float("_Strength");
    public static readonly ShaderParameter<float> Phase = ShaderParameter.Float("_Phase");

    /// <summary>The share of the glow shown (the holder lowers it as the camera comes close).</summary>
    public static readonly ShaderParameter<float> Fade = ShaderParameter.Float("_Fade");

    public static ShaderProgram Program { get; } = new("LightBeam", Fragment, Vertex, [SunCenter, SunRadius, Strength, Phase, Fade]);

    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 beamPosition;
        // x: the glow before the fade along the beam; y: 1 at the beam's root, 0 at its far end.
        out vec2 beamGlow;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float facing = abs(dot(normal, normalize(viewPosition - position)));
            float swell = 0.8 + 0.2 * sin(time * 0.23 + _Phase);
            beamPosition = position;
            beamGlow = vec2(_Strength * _Fade * facing * facing * swell, vertexTexCoord.y);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec3 beamPosition;
        in vec2 beamGlow;
        void main()
        {
            float along = beamGlow.y;
            float glow = beamGlow.x * along * along * (3.0 - 2.0 * along);
            vec3 rd = normalize(beamPosition - viewPosition);
            vec3 oc = viewPosition - _SunCenter.xyz;
            float b = dot(oc, rd);
            if (b * b - dot(oc, oc) + _SunRadius * _SunRadius > 0.0 && b < 0.0) glow *= 0.15;
            finalColor = vec4(tintColor.rgb * glow * tintColor.a, 1.0);
        }
        """;
}

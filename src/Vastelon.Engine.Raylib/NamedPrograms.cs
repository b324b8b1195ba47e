/*
 * Ties each special shader name to the vertex and fragment source that draws it and to the
 * material textures it samples. The table is built once at type initialization; callers either
 * walk all programs or look one up by a material's shader name.
 */
using Vastelon.Engine.Raylib.Space;
using Vastelon.Engine.Rendering;

namespace Vastelon.Engine.Raylib;

/// <summary>The named programs this backend draws (the space looks).</summary>
internal static class NamedPrograms
{
    /// <summary>
    /// Texture order matters, as the position picks the sampler: for Planet, _CloudTex at index 1
    /// goes to texture1. Names are keys compared by exact case, and a repeated one makes
    /// ToDictionary throw during type initialization.
    /// </summary>
    private static readonly Dictionary<string, NamedProgramSource> ByName = new NamedProgramSource[]
    {
        new(ShaderNames.Planet, SpaceCommon.SurfaceVertex, PlanetShader.Fragment, ["_MainTex", "_CloudTex", "_NightTex"]),
        new(ShaderNames.Rock, SpaceCommon.SurfaceVertex, PlanetShader.ReliefFragment, ["_MainTex"]),
        new(ShaderNames.Atmosphere, SpaceCommon.SurfaceVertex, AtmosphereShader.Fragment, []),
        new(ShaderNames.Clouds, SpaceCommon.SurfaceVertex, CloudShader.Fragment, ["_MainTex"]),
        new(ShaderNames.GasGiant, SpaceCommon.SurfaceVertex, GasGiantShader.Fragment, ["_MainTex", "_RingTex"]),
        new(ShaderNames.Ring, SpaceCommon.SurfaceVertex, RingShader.Fragment, ["_MainTex"]),
        new(ShaderNames.Sun, SunShader.Vertex, SunShader.Fragment, ["_MainTex"]),
        new(ShaderNames.Corona, CoronaShader.Vertex, CoronaShader.Fragment, ["_MainTex"]),
        new(ShaderNames.Prominence, SpaceCommon.SurfaceVertex, ProminenceShader.Fragment, ["_MainTex"]),
        new(ShaderNames.Asteroids, AsteroidShader.Vertex, AsteroidShader.Fragment, []),
        new(ShaderNames.AsteroidSpecks, AsteroidShader.SpeckVertex, AsteroidShader.SpeckFragment, []),
        new(ShaderNames.Stars, StarShader.Vertex, StarShader.Fragment, []),
    }.ToDictionary(source => source.Name, StringComparer.Ordinal);

    public static IReadOnlyCollection<NamedProgramSource> All => ByName.Values;

    /// <summary>
    /// Gives null for a name not in the table, so callers must handle a shader without a program
    /// here.
    /// </summary>
    public static NamedProgramSource? Find(string name) => ByName.GetValueOrDefault(name);
}

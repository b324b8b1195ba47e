using System.Reflection;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;

namespace Vastelon.Game.Tests.SolarSystem.Shading;

/// <summary>Every program the game declares in its shading folder, found by reflection so that a new one is not left out.</summary>
internal static class SpacePrograms
{
    public static IEnumerable<ShaderProgram> All() =>
        typeof(SpaceGlsl).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(SpaceGlsl).Namespace)
            .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(p => p.PropertyType == typeof(ShaderProgram))
            .Select(p => (ShaderProgram)p.GetValue(null)!);
}

using System.Reflection;
using Vastelon.App.Demo;
using Vastelon.Engine.Raylib;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;

namespace Vastelon.RenderTests;

/// <summary>The game's own shading programs, compiled by the backend in a real window.</summary>
public sealed class SpaceProgramRenderTests
{
    [DisplayFact]
    public void Every_space_program_compiles_and_reads_everything_it_declares()
    {
        var programs = typeof(SpaceGlsl).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(SpaceGlsl).Namespace)
            .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(p => p.PropertyType == typeof(ShaderProgram))
            .Select(p => (ShaderProgram)p.GetValue(null)!)
            .ToArray();
        var warnings = new List<string>();
        var compiled = new List<string>();

        using var run = new RenderRun(DemoScene.Name, 2, _ =>
        {
            using var library = new ShaderLibrary(warnings.Add);
            compiled.AddRange(programs.Where(p => library.Custom(p) is not null).Select(p => p.Name));
        });

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.NotEmpty(programs);
        Assert.Empty(warnings);
        Assert.Equal(programs.Select(p => p.Name), compiled);
    }
}

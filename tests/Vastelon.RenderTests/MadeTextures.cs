using Vastelon.App;

namespace Vastelon.RenderTests;

/// <summary>
/// Makes the solar system's generated textures once for the test process, in a headless run that waits for them,
/// so every window run after it draws them finished, however slowly this machine makes them.
/// </summary>
public sealed class MadeTextures
{
    public MadeTextures()
    {
        var script = Path.Combine(Path.GetTempPath(), $"vastelon-made-textures-{Environment.ProcessId}.script");
        File.WriteAllText(script, "until-textures 600\n");
        try
        {
            var error = new StringWriter();
            var code = Program.Run(["--headless", "--scene", "SolarSystem", "--script", script], TextWriter.Null, error);
            if (code != 0) throw new InvalidOperationException($"The textures could not be made (exit code {code}): {error}");
        }
        finally
        {
            File.Delete(script);
        }
    }
}

using System.Runtime.CompilerServices;
using Vastelon.Engine.Platform;

namespace Vastelon.RenderTests;

/// <summary>The runs of the executable in these tests write their log and settings into a throwaway folder.</summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void UseTemporaryDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vastelon-render-tests-" + Environment.ProcessId);
        AppPaths.SetDataFolder(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
    }
}

using System.Collections.Concurrent;

namespace Vastelon.Engine.Platform;

/// <summary>
/// Whether the game can keep files in a data folder. A folder that is a file, or that cannot be written, is told
/// once in plain words by the host; everything that would write there then does without, quietly, and the game
/// runs on its defaults.
/// </summary>
public static class DataFolderCheck
{
    private static readonly ConcurrentDictionary<string, string> Problems = new(StringComparer.Ordinal);

    /// <summary>What is wrong with the current data folder, in a sentence, or null when files can be kept there.</summary>
    public static string? CurrentProblem => ProblemOf(AppPaths.DataFolder);

    /// <summary>The folder is looked at once per process: a folder that could not be written stays so until the next start.</summary>
    public static string? ProblemOf(string folder)
    {
        var problem = Problems.GetOrAdd(Path.GetFullPath(folder), Inspect);
        return problem.Length == 0 ? null : problem;
    }

    private static string Inspect(string folder)
    {
        if (File.Exists(folder)) return $"The data folder \"{folder}\" is a file, not a folder.";
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return "";
        }
        catch (UnauthorizedAccessException)
        {
            return $"The data folder \"{folder}\" cannot be written: permission denied.";
        }
        catch (IOException exception)
        {
            return $"The data folder \"{folder}\" cannot be written: {exception.Message}";
        }
    }
}

namespace Vastelon.Engine.Platform;

/// <summary>Checks that a resource path stays inside its root: relative, no "..", no drive or stream names.</summary>
internal static class ResourcePath
{
    /// <summary>The path with "/" separators and no empty or "." segments, or null with the reason it is refused.</summary>
    public static string? Normalize(string? path, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            refusal = "the path is empty";
            return null;
        }

        if (path.Contains('\0'))
        {
            refusal = "the path holds a NUL character";
            return null;
        }

        var unified = path.Replace('\\', '/');
        if (unified.StartsWith('/') || Path.IsPathRooted(path))
        {
            refusal = "the path is absolute";
            return null;
        }

        // Drive letters ("C:"), and on Windows alternate data streams ("file:stream"), are never resource names.
        if (unified.Contains(':'))
        {
            refusal = "the path names a drive or stream";
            return null;
        }

        var segments = unified.Split('/', StringSplitOptions.RemoveEmptyEntries)
            .Where(segment => segment != ".")
            .ToArray();
        if (segments.Contains(".."))
        {
            refusal = "the path leaves the resource folder";
            return null;
        }

        if (segments.Length == 0)
        {
            refusal = "the path is empty";
            return null;
        }

        return string.Join('/', segments);
    }

    /// <summary>True when <paramref name="fullPath"/> lies strictly inside <paramref name="fullRoot"/>.</summary>
    public static bool IsInside(string fullPath, string fullRoot)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return fullPath.StartsWith(prefix, comparison);
    }
}

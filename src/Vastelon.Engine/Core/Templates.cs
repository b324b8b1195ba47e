using System.Collections.Concurrent;

namespace Vastelon.Engine.Core;

/// <summary>The process-wide registry of templates by path.</summary>
public static class Templates
{
    private static readonly ConcurrentDictionary<string, Template> ByPath = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the template at <paramref name="path"/>; its name is the last part of the path.</summary>
    public static Template Register(string path, Func<GameObject> build)
    {
        var template = new Template(path[(path.LastIndexOf('/') + 1)..], build);
        ByPath[path] = template;
        return template;
    }

    public static Template? Find(string path) => ByPath.TryGetValue(path, out var template) ? template : null;

    public static bool Exists(string path) => ByPath.ContainsKey(path);
}

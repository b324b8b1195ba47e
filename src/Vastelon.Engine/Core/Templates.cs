using System.Collections.Concurrent;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Core;

/// <summary>
/// The registry of templates by path: process-wide ones, made once for every runtime, and a runtime's own, which
/// shadow a process-wide template of the same path in that runtime only.
/// </summary>
public static class Templates
{
    private static readonly ConcurrentDictionary<string, Template> ByPath = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the template at <paramref name="path"/> for every runtime; its name is the last part of the path.</summary>
    public static Template Register(string path, Func<GameObject> build)
    {
        var template = Create(path, build);
        ByPath[path] = template;
        return template;
    }

    /// <summary>
    /// Registers (or replaces) the template at <paramref name="path"/> for the current runtime only: other runtimes,
    /// running beside it or after it, still find the process-wide template of that path, or none.
    /// </summary>
    public static Template RegisterInRuntime(string path, Func<GameObject> build)
    {
        var template = Create(path, build);
        GameRuntime.CurrentState<RuntimeTemplates>().ByPath[path] = template;
        return template;
    }

    public static Template? Find(string path) =>
        Own()?.TryGetValue(path, out var own) == true ? own : ByPath.TryGetValue(path, out var template) ? template : null;

    public static bool Exists(string path) => Own()?.ContainsKey(path) == true || ByPath.ContainsKey(path);

    private static Template Create(string path, Func<GameObject> build) => new(path[(path.LastIndexOf('/') + 1)..], build);

    private static Dictionary<string, Template>? Own() => GameRuntime.CurrentOrNull?.State<RuntimeTemplates>().ByPath;

    private sealed class RuntimeTemplates
    {
        public readonly Dictionary<string, Template> ByPath = new(StringComparer.Ordinal);
    }
}

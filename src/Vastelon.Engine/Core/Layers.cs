namespace Vastelon.Engine.Core;

/// <summary>
/// The 32 render and physics layers, named. The fixed ones stand at their usual numbers ("UI" is 5);
/// the game adds its own (one per body, "MiniMap", "3DUI") by name into the free slots.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Everything = ~0;

    private static readonly Lock Gate = new();
    private static readonly string?[] Names = CreateBuiltIn();

    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= Count) return string.Empty;
        lock (Gate) return Names[layer] ?? string.Empty;
    }

    /// <summary>The layer number of the name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate) return Array.IndexOf(Names, name);
    }

    /// <summary>The layer of that name, taking the first free slot when it does not exist yet.</summary>
    /// <exception cref="InvalidOperationException">All 32 layers are taken.</exception>
    public static int GetOrCreate(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (Gate)
        {
            var existing = Array.IndexOf(Names, name);
            if (existing >= 0) return existing;
            var free = Array.IndexOf(Names, null);
            if (free < 0) throw new InvalidOperationException($"No free layer left for \"{name}\": all {Count} layers are named.");
            Names[free] = name;
            return free;
        }
    }

    /// <summary>A mask of the named layers; names that are not layers are left out.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool MaskContains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;

    private static string?[] CreateBuiltIn()
    {
        var names = new string?[Count];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[3] = "MiniMap";
        names[6] = "3DUI";
        return names;
    }
}

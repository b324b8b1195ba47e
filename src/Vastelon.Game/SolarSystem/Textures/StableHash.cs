namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>A hash of a name that is the same in every process (string hashes change from run to run), for seeding generated textures.</summary>
public static class StableHash
{
    public static int Of(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return (int)(hash & 0x7FFFFFFF);
    }
}

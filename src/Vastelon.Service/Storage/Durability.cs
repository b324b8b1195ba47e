namespace Vastelon.Service.Storage;

/// <summary>How hard a write insists on reaching the disk before it returns.</summary>
internal enum Durability
{
    /// <summary>Reads, and writes whose loss in a power cut costs little (objects, sessions, counters).</summary>
    Normal,

    /// <summary>Accounts, passwords, credits and scores: synced to disk with every commit.</summary>
    Full,
}

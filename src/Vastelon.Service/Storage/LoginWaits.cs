namespace Vastelon.Service.Storage;

/// <summary>How long an account and address pair waits after its n-th failed login in a row: none for the first few, then growing.</summary>
internal sealed record LoginWaits(int FreeFailures, TimeSpan FirstWait, TimeSpan LongestWait)
{
    /// <summary>The waits in milliseconds after failure FreeFailures + 1, + 2, …, each twice the one before, up to the longest.</summary>
    public IReadOnlyList<long> GrowingWaitsMs()
    {
        var waits = new List<long>();
        for (double wait = FirstWait.TotalMilliseconds; ; wait *= 2)
        {
            if (wait >= LongestWait.TotalMilliseconds)
            {
                waits.Add((long)LongestWait.TotalMilliseconds);
                return waits;
            }
            waits.Add((long)wait);
        }
    }
}

namespace Vastelon.Service.Tests.Support;

/// <summary>A clock the tests move forward, to let locks and sessions run out without waiting.</summary>
internal sealed class TestClock : TimeProvider
{
    private DateTimeOffset _now = DateTimeOffset.UtcNow;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan span) => _now += span;
}

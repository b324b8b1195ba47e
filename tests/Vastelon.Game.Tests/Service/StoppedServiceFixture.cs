namespace Vastelon.Game.Tests.Service;

/// <summary>The real service, started once and stopped again: its address no longer answers.</summary>
public sealed class StoppedServiceFixture : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vastelon-stopped-service-" + Guid.NewGuid().ToString("N"));

    public string Address { get; private set; } = "";

    public async Task InitializeAsync()
    {
        await using var host = await ServiceFixture.StartAsync(_folder);
        Address = host.ServiceLocation;
    }

    public Task DisposeAsync()
    {
        Directory.Delete(_folder, recursive: true);
        return Task.CompletedTask;
    }
}

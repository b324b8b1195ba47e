using System.Text.RegularExpressions;
using Vastelon.Service;

namespace Vastelon.Game.Tests.Service;

/// <summary>The real game service on loopback with a temporary SQLite file, shared by the tests of one class.</summary>
public sealed partial class ServiceFixture : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vastelon-service-" + Guid.NewGuid().ToString("N"));
    private int _nextName;

    public GameServiceHost Host { get; private set; } = null!;

    public string OutboxFolder => Path.Combine(_folder, "outbox");

    public static Task<GameServiceHost> StartAsync(string folder, Action<GameServiceOptions>? configure = null)
    {
        var options = new GameServiceOptions
        {
            DatabasePath = Path.Combine(folder, "service.db"),
            OutboxFolder = Path.Combine(folder, "outbox"),
        };
        configure?.Invoke(options);
        return GameServiceHost.StartAsync(options);
    }

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_folder);
        Host = await StartAsync(_folder);
    }

    public async Task DisposeAsync()
    {
        await Host.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A player name no other test of the run has used.</summary>
    public string NewName(string stem) => $"{stem}{Interlocked.Increment(ref _nextName)}";

    /// <summary>The temporary password of the latest reset mail sent to <paramref name="email"/>.</summary>
    public string MailedPassword(string email)
    {
        var mail = Directory.GetFiles(OutboxFolder, "*.eml").Select(File.ReadAllText).Last(text => text.Contains(email, StringComparison.Ordinal));
        return MailedPasswordLine().Match(mail).Groups[1].Value;
    }

    [GeneratedRegex(@"^    (\S+)\r?$", RegexOptions.Multiline)]
    private static partial Regex MailedPasswordLine();
}

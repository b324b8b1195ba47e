using Vastelon.Engine.Platform;

namespace Vastelon.Engine.Tests.Platform;

public sealed class LogTests
{
    [Fact]
    public void A_capture_receives_levels_messages_and_exceptions()
    {
        using var log = Log.Capture();

        Log.Debug("probe");
        Log.Info("started");
        Log.Warning("SpaceObjectComponent.Start() crashing on: Falcon9");
        Log.Error("save failed", new IOException("disk full"));

        Assert.Equal(["probe", "started", "SpaceObjectComponent.Start() crashing on: Falcon9", "save failed"], log.Messages);
        Assert.Equal([LogLevel.Debug, LogLevel.Info, LogLevel.Warning, LogLevel.Error], log.Entries.Select(entry => entry.Level));
        Assert.True(log.Contains("crashing on: Falcon9", LogLevel.Warning));
        Assert.False(log.Contains("started", LogLevel.Warning));
        Assert.True(log.Contains("disk full"));
        var line = log.Entries[^1].ToString();
        Assert.Contains("[Error] save failed", line);
        Assert.Contains("System.IO.IOException: disk full", line);
    }

    [Fact]
    public async Task A_capture_sees_its_own_tasks_but_nothing_after_it_is_disposed()
    {
        var log = Log.Capture(LogLevel.Warning);
        await Task.Run(() => Log.Warning("from a task"));
        Log.Info("below the capture's level");
        log.Dispose();
        Log.Warning("after");

        Assert.Equal(["from a task"], log.Messages);
    }

    [Fact]
    public async Task Captures_of_parallel_flows_do_not_see_each_other()
    {
        static Task<IReadOnlyList<string>> RunFlow(string name) => Task.Run(() =>
        {
            using var log = Log.Capture();
            for (var i = 0; i < 50; i++) Log.Info($"{name} {i}");
            return log.Messages;
        });

        var first = RunFlow("first");
        var second = RunFlow("second");

        Assert.All(await first, message => Assert.StartsWith("first", message));
        Assert.All(await second, message => Assert.StartsWith("second", message));
    }

    [Fact]
    public void The_log_file_moves_to_dot_1_when_over_its_limit()
    {
        using var folder = new TempFolder();
        var path = folder.File(Log.FileName);
        using (var file = new LogFile(path, maxBytes: 100))
        {
            file.WriteLine(new string('a', 60));
            file.WriteLine(new string('b', 60));
            file.WriteLine("fresh");
        }

        Assert.Equal("fresh" + Environment.NewLine, File.ReadAllText(path));
        Assert.Contains(new string('b', 60), File.ReadAllText(path + ".1"));

        // A file already over the limit is moved aside when opened.
        File.WriteAllText(path, new string('c', 200));
        using (var file = new LogFile(path, maxBytes: 100)) file.WriteLine("after restart");
        Assert.Equal("after restart" + Environment.NewLine, File.ReadAllText(path));
        Assert.Equal(new string('c', 200), File.ReadAllText(path + ".1"));
    }
}

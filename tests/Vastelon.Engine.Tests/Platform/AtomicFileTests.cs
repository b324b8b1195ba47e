using System.Text;
using Vastelon.Engine.Platform;

namespace Vastelon.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Replaces_the_content_and_leaves_only_the_target()
    {
        var path = _folder.File("save.dat");
        AtomicFile.WriteAllText(path, "old");
        AtomicFile.WriteAllText(path, "néw ✓");

        Assert.Equal("néw ✓", AtomicFile.ReadAllText(path));
        Assert.Equal(Encoding.UTF8.GetBytes("néw ✓"), File.ReadAllBytes(path)); // no byte-order mark
        Assert.Equal(["save.dat"], _folder.FileNames());
    }

    [Fact]
    public void Creates_missing_folders()
    {
        var path = Path.Combine(_folder.Path, "Player", "Missions.dat");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        Assert.Equal([1, 2, 3], AtomicFile.ReadAllBytes(path));
    }

    [Fact]
    public void A_writer_that_throws_midway_keeps_the_old_content_and_leaves_no_temp_file()
    {
        var path = _folder.File("save.dat");
        AtomicFile.WriteAllText(path, "old content");

        var thrown = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("half of the new"u8);
            stream.Flush();
            throw new InvalidOperationException("writer broke");
        }));

        Assert.Equal("writer broke", thrown.Message);
        Assert.Equal("old content", AtomicFile.ReadAllText(path));
        Assert.Equal(["save.dat"], _folder.FileNames());
    }

    [Fact]
    public void An_io_failure_is_an_IOException_naming_the_path_and_cause_and_leaves_no_temp_file()
    {
        var path = _folder.File("save.dat");
        AtomicFile.WriteAllText(path, "old content");

        var thrown = Assert.Throws<IOException>(() => AtomicFile.Write(path, _ => throw new IOException("No space left on device")));

        Assert.Contains(path, thrown.Message);
        Assert.Contains("No space left on device", thrown.Message);
        Assert.Equal("old content", AtomicFile.ReadAllText(path));
        Assert.Equal(["save.dat"], _folder.FileNames());
    }

    [Fact]
    public void A_target_that_cannot_be_replaced_is_reported_and_the_temp_file_removed()
    {
        var path = _folder.File("occupied");
        Directory.CreateDirectory(path);

        var thrown = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "text"));

        Assert.Contains(path, thrown.Message);
        Assert.NotNull(thrown.InnerException);
        Assert.Empty(_folder.FileNames());
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void Reading_a_missing_file_or_folder_gives_null()
    {
        Assert.Null(AtomicFile.ReadAllText(_folder.File("absent.json")));
        Assert.Null(AtomicFile.ReadAllText(Path.Combine(_folder.Path, "no-folder", "absent.json")));
        Assert.Null(AtomicFile.ReadAllBytes(_folder.File("absent.bin")));
    }

    [Fact]
    public void A_file_written_with_a_mode_has_exactly_that_mode()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = _folder.File("private");
        AtomicFile.Write(path, stream => stream.Write("x"u8), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}

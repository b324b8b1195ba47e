using Vastelon.Game.Service;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Webservice.Models;
using static Vastelon.Game.Tests.Service.SaveFixtures;

namespace Vastelon.Game.Tests.Service;

/// <summary>A save cut off after any number of bytes leaves every file readable with its old or its new content.</summary>
public class CrashSafeWriteTests
{
    private static readonly Guid ProbeId = Guid.Parse("3f2504e0-4f89-11d3-9a0c-0305e82c3301");

    [Fact]
    public void Object_saves_cut_off_at_every_byte_leave_the_old_or_the_new_objects()
    {
        using var game = new GameState();
        var total = MeasureObjectSaves();

        for (long budget = 0; budget <= total; budget++)
        {
            var folder = PrepareOldObjects();
            var disk = new FailingDisk(budget);
            LocalSaveFiles.WrapStream = disk.Wrap;
            game.Log.Clear();

            SaveNewObjects();

            LocalSaveFiles.WrapStream = stream => stream;
            Assert.Equal(budget < total, disk.Failed);
            Assert.Equal(disk.Failed, game.Log.Contains("could not save"));
            Assert.Empty(Directory.GetFiles(folder, ".*"));

            var loaded = IOController.LoadSpaceObjectsLocal().ToDictionary(record => record.SpaceObjectId);
            Assert.Contains(loaded[RoverId].Name, new[] { "Old rover with a long name", "New" });
            if (loaded.TryGetValue(ProbeId, out var probe)) Assert.Equal(Json(Probe()), Json(probe));

            // The next save that gets through repairs whatever the cut-off one left behind.
            SaveNewObjects();
            Assert.Equal([Json(Rover("New")), Json(Probe())], IOController.LoadSpaceObjectsLocal().Select(Json));
        }
    }

    // A fixed start time keeps the record's length the same from one save to the next.
    private static readonly DateTime StartTime = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    [Fact]
    public void A_password_change_cut_off_anywhere_leaves_the_old_or_the_new_player_and_password()
    {
        using var game = new GameState();
        IOController.PlayerModel = new PlayerModel("Ada") { Credits = 1, GameStartTime = StartTime };
        IOController.SetPlayerPasswordLocal("old-pass");
        var folder = IOController.SaveFolder!;
        var playerFileLength = new FileInfo(folder + "Player.dat").Length;
        var total = playerFileLength + LocalPasswordRecord.RecordSize;

        foreach (var budget in new[] { 0, 1, playerFileLength - 1, playerFileLength, playerFileLength + 1, total - 1, total })
        {
            IOController.PlayerModel = new PlayerModel("Ada") { Credits = 2, GameStartTime = StartTime };
            var disk = new FailingDisk(budget);
            LocalSaveFiles.WrapStream = disk.Wrap;

            var failure = Record.Exception(() => IOController.SetPlayerPasswordLocal("new-pass"));

            LocalSaveFiles.WrapStream = stream => stream;
            Assert.Equal(budget < total, failure is IOException);
            Assert.Empty(Directory.GetFiles(folder, ".*"));
            var credits = Vastelon.Records.Json.RecordJson.Deserialize<PlayerModel>(File.ReadAllText(folder + "Player.dat")).Credits;
            Assert.Equal(budget >= playerFileLength ? 2 : 1, credits);
            Assert.Equal(budget >= total, IOController.LocalPlayerPasswordCorrect("Ada", "new-pass"));
            Assert.Equal(budget < total, IOController.LocalPlayerPasswordCorrect("Ada", "old-pass"));

            IOController.PlayerModel = new PlayerModel("Ada") { Credits = 1, GameStartTime = StartTime };
            IOController.SetPlayerPasswordLocal("old-pass");
        }
    }

    private static ThingModel Probe() => new()
    {
        SpaceObjectId = ProbeId,
        InventoryType = Enumerations.InventoryType.Thing,
        Name = "Probe",
        ThingValue = 3.5f,
    };

    private static string PrepareOldObjects()
    {
        IOController.SpaceObjectList = [];
        var folder = OfflinePlayer();
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
        IOController.SaveSpaceObject(Rover("Old rover with a long name"));
        return folder;
    }

    // A new object (its file and the index) and a shorter version of an existing one.
    private static void SaveNewObjects()
    {
        IOController.SaveSpaceObject(Probe());
        IOController.SaveSpaceObject(Rover("New"));
    }

    private static long MeasureObjectSaves()
    {
        PrepareOldObjects();
        var counter = new FailingDisk();
        LocalSaveFiles.WrapStream = counter.Wrap;
        SaveNewObjects();
        LocalSaveFiles.WrapStream = stream => stream;
        return counter.BytesWritten;
    }
}

using System.Text;
using Newtonsoft.Json;
using Vastelon.Game.Service;
using Vastelon.Records;
using Webservice.Models;
using static Vastelon.Game.Tests.Service.SaveFixtures;

namespace Vastelon.Game.Tests.Service;

public class LocalSaveLayoutTests
{
    [Fact]
    public void Objects_go_to_one_length_prefixed_file_each_and_to_the_index()
    {
        using var game = new GameState();
        var folder = OfflinePlayer();

        IOController.SaveSpaceObject(Rover());
        IOController.SaveSpaceObject(Lander());

        Assert.Equal(Path.Combine(game.DataFolder, "Ada") + Path.DirectorySeparatorChar, folder);
        var index = File.ReadAllBytes(folder + "SpaceObjects.dat");
        Assert.Equal(Encoding.ASCII.GetBytes("0f8fad5b-d9cb-469f-a165-70867728950e;7c9e6679-7425-40de-944b-e07fc1f90ae7;\n"), index);
        Assert.Equal(74, index.Length - 1);

        var file = File.ReadAllBytes(folder + "0f8fad5b-d9cb-469f-a165-70867728950e");
        var json = Encoding.UTF8.GetBytes(Json(Rover()));
        Assert.InRange(json.Length, 128, 16383);
        Assert.Equal(new[] { (byte)(json.Length & 0x7F | 0x80), (byte)(json.Length >> 7) }, file[..2]);
        Assert.Equal(json, file[2..]);
        Assert.StartsWith("{\"$type\":\"Webservice.Models.RobotModel, Vastelon.Records\",", Encoding.UTF8.GetString(file, 2, file.Length - 2));

        var loaded = IOController.LoadSpaceObjectsLocal();
        Assert.Equal([Json(Rover()), Json(Lander())], loaded.Select(Json));
        Assert.IsType<RobotModel>(loaded[0]);
        Assert.IsType<FacilityModel>(loaded[1]);
    }

    [Fact]
    public void A_shorter_record_overwrites_the_start_of_its_file_and_reads_back_shorter()
    {
        using var game = new GameState();
        var folder = OfflinePlayer();
        var path = folder + RoverId.ToString("D");
        IOController.SaveSpaceObject(Rover(new string('x', 400)));
        var longFile = File.ReadAllBytes(path);

        IOController.SaveSpaceObject(Rover("R"));

        var shortRecord = LengthPrefixedString.Encode(Json(Rover("R")));
        var expected = shortRecord.Concat(longFile.Skip(shortRecord.Length)).ToArray();
        Assert.Equal(expected, File.ReadAllBytes(path));
        Assert.Equal(longFile.Length, expected.Length);
        Assert.Equal("R", Assert.Single(IOController.LoadSpaceObjectsLocal()).Name);
        Assert.Equal(RoverId + ";", IOController.GetLocalSpaceObjectsIndex());
    }

    [Fact]
    public void Saving_an_object_again_keeps_one_list_entry_with_the_latest_record_and_one_index_entry()
    {
        using var game = new GameState();
        OfflinePlayer();
        var first = Rover("First");
        var second = Rover("Second");

        IOController.SaveSpaceObject(first);
        IOController.SaveSpaceObject(second);

        Assert.Same(second, Assert.Single(IOController.SpaceObjectList));
        Assert.Same(second, IOController.GetSpaceObject(RoverId));
        Assert.Equal(1, IOController.SpaceObjectCount("MarsCuriosityRover"));
        Assert.Equal(0, IOController.SpaceObjectCount("marscuriosityrover"));
        Assert.Equal(RoverId + ";", IOController.GetLocalSpaceObjectsIndex());
    }

    [Fact]
    public void A_record_without_an_id_is_neither_listed_nor_saved()
    {
        using var game = new GameState();
        var folder = OfflinePlayer();
        var unowned = Rover();
        unowned.SpaceObjectId = Guid.Empty;

        IOController.SaveSpaceObject(unowned);

        Assert.Empty(IOController.SpaceObjectList);
        Assert.False(Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any());
    }

    [Fact]
    public void Missing_files_and_pieces_that_are_no_object_id_are_skipped()
    {
        using var game = new GameState();
        var folder = OfflinePlayer();
        IOController.SaveSpaceObject(Rover());
        IOController.SaveSpaceObject(Lander());
        File.Delete(folder + LanderId.ToString("D"));
        File.WriteAllBytes(Path.Combine(game.DataFolder, "outside"), LengthPrefixedString.Encode(Json(Rover("Outside"))));
        LocalPlayController.WriteLocalSpaceObjectsIndex("../outside;" + IOController.GetLocalSpaceObjectsIndex() + ";;");

        var loaded = IOController.LoadSpaceObjectsLocal();

        Assert.Equal("Rover", Assert.Single(loaded).Name);
        Assert.True(game.Log.Contains("\"../outside\" in the object index is not an object id"));
    }

    [Fact]
    public void The_index_reads_without_line_breaks_and_as_empty_when_missing()
    {
        using var game = new GameState();
        var folder = OfflinePlayer();

        Assert.Equal("", IOController.GetLocalSpaceObjectsIndex());
        Assert.Empty(IOController.LoadSpaceObjectsLocal());

        File.WriteAllText(folder + "SpaceObjects.dat", RoverId + ";\r\n");
        Assert.Equal(RoverId + ";", IOController.GetLocalSpaceObjectsIndex());
    }

    [Fact]
    public void Removing_an_object_deletes_its_file_and_index_entry()
    {
        using var game = new GameState();
        var folder = OfflinePlayer();
        IOController.SaveSpaceObject(Rover());
        IOController.SaveSpaceObject(Lander());

        LocalPlayController.RemoveLocal(RoverId);

        Assert.False(File.Exists(folder + RoverId.ToString("D")));
        Assert.Equal(LanderId + ";\n", File.ReadAllText(folder + "SpaceObjects.dat"));
    }

    [Fact]
    public void A_mission_id_is_dropped_from_the_mission_index()
    {
        using var game = new GameState();
        var folder = OfflinePlayer();
        var kept = Guid.NewGuid();

        Assert.Throws<FileNotFoundException>(() => IOController.RemoveMissionLocal(RoverId));

        File.WriteAllText(folder + "Missions.dat", $"{RoverId};{kept};{RoverId};\n");
        IOController.RemoveMissionLocal(RoverId);
        Assert.Equal($"{kept};\n", File.ReadAllText(folder + "Missions.dat"));
    }

    [Fact]
    public void A_damaged_object_file_is_an_error_naming_the_object()
    {
        using var game = new GameState();
        var folder = OfflinePlayer();
        IOController.SaveSpaceObject(Rover());

        File.WriteAllBytes(folder + RoverId.ToString("D"), [0x10, (byte)'{']);
        Assert.Contains(RoverId.ToString("D"), Assert.Throws<InvalidDataException>(IOController.LoadSpaceObjectsLocal).Message);

        File.WriteAllBytes(folder + RoverId.ToString("D"), LengthPrefixedString.Encode("{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\"}"));
        Assert.IsAssignableFrom<JsonException>(Assert.Throws<InvalidDataException>(IOController.LoadSpaceObjectsLocal).InnerException);
    }

    [Fact]
    public void A_local_login_for_a_new_name_starts_a_new_player_whatever_the_password()
    {
        using var game = new GameState();

        Assert.True(IOController.LoadPlayerLocal("Newcomer", "anything"));

        Assert.Equal("Newcomer", IOController.PlayerModel!.PlayerName);
        Assert.Equal(1_000_000_000, IOController.PlayerModel.Credits);
        Assert.Equal(10_000, IOController.PlayerModel.RnD);
    }

    [Fact]
    public void A_failed_local_login_changes_neither_the_player_nor_the_save_folder()
    {
        using var game = new GameState();
        IOController.PlayerModel = new PlayerModel("Other");
        IOController.SetPlayerPasswordLocal("right-password");
        IOController.PlayerModel = new PlayerModel("Current");
        var current = IOController.PlayerModel;
        var currentFolder = OfflinePlayerFolderOf("Current");

        Assert.False(IOController.LoadPlayerLocal("Other", "wrong-password"));
        Assert.Same(current, IOController.PlayerModel);
        Assert.Equal(currentFolder, IOController.SaveFolder);

        File.WriteAllText(Path.Combine(game.DataFolder, "Other", "Player.dat"), "{ not json");
        Assert.ThrowsAny<JsonException>(() => IOController.LoadPlayerLocal("Other", "right-password"));
        Assert.Same(current, IOController.PlayerModel);

        File.Delete(Path.Combine(game.DataFolder, "Other", "pw.dat"));
        Assert.Throws<FileNotFoundException>(() => IOController.LoadPlayerLocal("Other", "right-password"));
        Assert.Equal(currentFolder, IOController.SaveFolder);
    }

    [Fact]
    public void A_hostile_player_name_saves_inside_the_data_folder()
    {
        using var game = new GameState();
        var dataFolder = Path.Combine(game.DataFolder, "data");
        using var scope = Vastelon.Engine.Platform.AppPaths.UseDataFolder(dataFolder);

        foreach (var name in new[] { "../x", "a/b", "..", "CON", "bell\a\u0001" })
        {
            IOController.PlayerModel = new PlayerModel(name);
            IOController.SetPlayerPasswordLocal("secret-" + name);
            IOController.SaveSpaceObject(Rover());
            Assert.True(IOController.LoadPlayerLocal(name, "secret-" + name));
            Assert.Equal(name, IOController.PlayerModel!.PlayerName);
        }

        Assert.Equal([dataFolder], Directory.GetFileSystemEntries(game.DataFolder));
        Assert.Equal(
            ["%002E%002E", "%002E.%002Fx", "%0043ON", "a%002Fb", "bell%0007%0001"],
            Directory.GetDirectories(dataFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(Directory.GetDirectories(dataFolder), folder => Assert.True(File.Exists(Path.Combine(folder, RoverId.ToString("D")))));
    }

    [Fact]
    public void Saving_offline_without_a_save_folder_is_logged_and_keeps_the_object_listed()
    {
        using var game = new GameState();

        IOController.SaveSpaceObject(Rover());

        Assert.Single(IOController.SpaceObjectList);
        Assert.True(game.Log.Contains("could not save \"Rover\" locally"));
    }

    private static string OfflinePlayerFolderOf(string name)
    {
        var player = IOController.PlayerModel;
        OfflinePlayer(name);
        IOController.PlayerModel = player;
        return IOController.SaveFolder!;
    }
}

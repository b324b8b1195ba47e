/*
 * Checks that a player name turns into one folder name and back without loss, and that the save
 * folder built from it lies directly under the data folder. One table of pairs feeds both the
 * codec test and the path test, so a new row is checked by both. A seeded random run then tries
 * names the table lacks, and the last test covers folder names that cannot be decoded.
 */
using Vastelon.Game.Service;

namespace Vastelon.Game.Tests.Service;

public class PlayerFolderNameTests
{
    /// <summary>
    /// An escape is % plus four hex digits of one UTF-16 unit, so a/b gives a%002Fb and the emoji,
    /// a surrogate pair, gives two escapes. Dots and spaces are escaped only at the ends: ../x
    /// keeps its second dot. CON is a Windows device name, so its first letter is escaped, while
    /// Console stays plain.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "Bob", "Bob" },
        { "Zoë Jones", "Zoë Jones" },
        { "mission_control-7", "mission_control-7" },
        { "a.b", "a.b" },
        { "../x", "%002E.%002Fx" },
        { "a/b", "a%002Fb" },
        { "a\\b", "a%005Cb" },
        { "..", "%002E%002E" },
        { ".", "%002E" },
        { ".hidden", "%002Ehidden" },
        { "trailing.", "trailing%002E" },
        { " padded ", "%0020padded%0020" },
        { "CON", "%0043ON" },
        { "con.txt", "%0063on.txt" },
        { "LPT9", "%004CPT9" },
        { "Console", "Console" },
        { "C:", "C%003A" },
        { "tab\there", "tab%0009here" },
        { "nul\0byte", "nul%0000byte" },
        { "line\nbreak", "line%000Abreak" },
        { "100%", "100%0025" },
        { "", "%" },
        { "😀", "%D83D%DE00" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_becomes_one_plain_folder_name_and_back(string playerName, string folderName)
    {
        Assert.Equal(folderName, PlayerFolderName.Encode(playerName));
        Assert.Equal(playerName, PlayerFolderName.Decode(folderName));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_save_folder_lies_directly_inside_the_data_folder(string playerName, string folderName)
    {
        using var game = new GameState();

        var folder = LocalSaveFiles.PlayerFolder(playerName);

        Assert.Equal(Path.Combine(game.DataFolder, folderName) + Path.DirectorySeparatorChar, folder);
        // With the trailing separator left on, GetDirectoryName would return the folder itself
        // instead of its parent.
        Assert.Equal(game.DataFolder, Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(folder)));
    }

    [Fact]
    public void Random_names_round_trip_and_never_make_a_path()
    {
        var random = new Random(20310501);
        // Characters are drawn one UTF-16 unit at a time, so surrogates can come out unpaired and
        // must still round-trip.
        const string pool = "aZ09._- /\\:*?\"<>|%\t\r\n\0éß日\u202E\uD83D\uDE00\uD800\uDC00\uDFFF.";
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < 5000; i++)
        {
            var name = new string(Enumerable.Range(0, random.Next(0, 12)).Select(_ => pool[random.Next(pool.Length)]).ToArray());
            var folder = PlayerFolderName.Encode(name);

            Assert.Equal(name, PlayerFolderName.Decode(folder));
            Assert.NotEqual(".", folder);
            Assert.NotEqual("..", folder);
            Assert.DoesNotContain(folder, c => c is '/' or '\\' or ':' || char.IsControl(c) || char.IsSurrogate(c));
            Assert.False(folder.EndsWith('.') || folder.EndsWith(' ') || folder.StartsWith('.') || folder.StartsWith(' '), folder);
            // Repeats are expected among short names; a folder seen before must come from the same
            // name, or two players would share saves.
            if (seen.TryGetValue(folder, out var other)) Assert.Equal(other, name);
            seen[folder] = name;
        }
    }

    /// <summary>
    /// The first two rows have two hex digits where four are needed, and the third has G, which is
    /// no hex digit.
    /// </summary>
    [Theory]
    [InlineData("%00")]
    [InlineData("ab%12")]
    [InlineData("%00G1")]
    public void A_malformed_folder_name_does_not_decode(string folderName)
    {
        Assert.Throws<FormatException>(() => PlayerFolderName.Decode(folderName));
    }
}

using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Content;
using Vastelon.Game.Tests.LocalizationTables;

namespace Vastelon.Game.Tests.Menus;

/// <summary>The longest texts of the learner's screens in every language stay inside their labels and keep their words whole.</summary>
public sealed class LongTextTests
{
    public static TheoryData<string> Languages => new(ShippedTables.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Country_names_and_screen_captions_fit_their_buttons(string language)
    {
        using var scene = new FlowScene();
        var table = ShippedTables.Read(language);
        var button = Component.Instantiate(CountryMenuContent.CountryButton, new GameObject("List").Transform);
        var label = button.GetComponentInChildren<UILabel>()!;
        var texts = table.Where(entry => entry.Key.StartsWith("Configuration/Country/", StringComparison.Ordinal) && !entry.Key.Contains("/Continent/") && !entry.Key.EndsWith("/Capital", StringComparison.Ordinal))
            .Select(entry => entry.Value).ToList();
        Assert.NotEmpty(texts);
        foreach (var text in texts) AssertFits(label, text);

        var caption = UIWidget.Create<UILabel>(button.Transform, "Caption");
        caption.Size = new Vector2(138f, 20f);
        caption.FontSize = 15f;
        foreach (var key in new[] { "MainMenu/Credits", "MainMenu/RnD", "MainMenu/Reputation", "MainMenu/Experience", "HighScoreMenu/NotAvailableOffline" })
            AssertFits(caption, table[key]);
    }

    private static void AssertFits(UILabel label, string text)
    {
        label.Text = text;
        Assert.True(label.PrintedSize.X <= label.Width + 0.5f && label.PrintedSize.Y <= label.Height + 0.5f, $"\"{text}\" overflows: {label.PrintedSize}");
        // A line may end after a hyphen, never inside a word otherwise.
        var pieces = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(HyphenatedPieces).ToHashSet();
        Assert.All(label.PrintedLines.SelectMany(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)), word => Assert.Contains(word, pieces));
    }

    private static IEnumerable<string> HyphenatedPieces(string word)
    {
        var cuts = new List<int> { 0 };
        for (var i = 0; i < word.Length - 1; i++) if (word[i] == '-') cuts.Add(i + 1);
        cuts.Add(word.Length);
        for (var from = 0; from < cuts.Count - 1; from++)
            for (var to = from + 1; to < cuts.Count; to++) yield return word[cuts[from]..cuts[to]];
    }
}

using System.Text;
using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Service;

namespace Vastelon.Game.Menus;

/// <summary>
/// Two ranked lists side by side, from four pages flipped with the arrows (round at both ends). Each list is asked
/// of the game service when its page shows; the player's own row is marked. Offline the lists say so.
/// </summary>
public class HighScoreMenuController : SuperMenu
{
    public const string BASE_KEY = "HighScoreMenu/";
    public const string OwnRowMark = "» ";

    public UILabel? HighScore1Label;
    public UILabel? HighScore2Label;
    public UILabel? HighScore1Names;
    public UILabel? HighScore1Scores;
    public UILabel? HighScore2Names;
    public UILabel? HighScore2Scores;
    public UIEventTrigger? LeftButton;
    public UIEventTrigger? RightButton;
    public UIEventTrigger? CloseButton;

    /// <summary>Opens the feedback menu in place of the lists.</summary>
    public UIEventTrigger? FeedbackButton;

    internal int _CurrentScores;
    internal readonly int _MaxScores = HighScorePage.Pages.Length - 1;

    /// <summary>The page shown last.</summary>
    public int CurrentPage => _CurrentScores;

    protected override void Awake() => MenuControl.HighscoreMenu = GameObject;

    protected override void Start()
    {
        var hub = MenuControl.Instance;
        CloseButton?.Add("onClick", this, nameof(Close));
        if (CloseButton is not null && hub is not null) CloseButton.Add("onClick", hub, nameof(MenuControl.PlayAudio), CloseButton.GameObject);
        RightButton?.Add("onClick", this, nameof(ChangeScores), 1);
        LeftButton?.Add("onClick", this, nameof(ChangeScores), -1);
        FeedbackButton?.Add("onClick", this, nameof(OpenFeedback));
        if (FeedbackButton is not null && hub is not null) FeedbackButton.Add("onClick", hub, nameof(MenuControl.PlayAudio), FeedbackButton.GameObject);
    }

    protected override void OnDestroy()
    {
        if (MenuControl.HighscoreMenu == GameObject) MenuControl.HighscoreMenu = null;
    }

    public void Close() => MenuControl.Instance?.CloseMenu(GameObject);

    /// <summary>Closes the lists and opens the feedback menu.</summary>
    public void OpenFeedback()
    {
        Close();
        MenuControl.Instance?.OpenMenu(MenuControl.FeedbackMenu);
    }

    /// <summary>Flips by one page forwards or backwards, round at both ends.</summary>
    public void ChangeScores(int direction)
    {
        _CurrentScores += direction;
        if (_CurrentScores < 0) _CurrentScores = _MaxScores;
        if (_CurrentScores > _MaxScores) _CurrentScores = 0;
        ShowHighScores(_CurrentScores);
    }

    /// <summary>Shows a page and asks for its two lists; any other number shows nothing new.</summary>
    public void ShowHighScores(int scores)
    {
        if (scores < 0 || scores >= HighScorePage.Pages.Length) return;
        var page = HighScorePage.Pages[scores];
        ShowList(page[0], HighScore1Label, HighScore1Names, HighScore1Scores);
        ShowList(page[1], HighScore2Label, HighScore2Names, HighScore2Scores);
    }

    private static void ShowList(HighScorePage list, UILabel? title, UILabel? names, UILabel? scores)
    {
        if (title is not null) title.Key = list.Title;
        var client = WebserviceController.Instance;
        if (!IOController.Online || client is null)
        {
            ShowMessage(names, scores, BASE_KEY + "NotAvailableOffline");
            return;
        }
        ShowMessage(names, scores, BASE_KEY + "Loading");
        void Answered(ServiceResult result)
        {
            if (!result.Succeeded)
            {
                ShowMessage(names, scores, result.Failure == ServiceFailure.Status ? BASE_KEY + "NotAvailable" : BASE_KEY + "NotAvailableOffline");
                return;
            }
            Fill(ScoreBoard.Parse(result.Body, ScoreBoard.FormatFor(list.Statistic, list.PlayerScores)), IOController.PlayerModel?.PlayerName, names, scores);
        }
        if (list.PlayerScores) client.GetPlayerScores(list.Statistic, Answered);
        else client.GetHighScores(list.Statistic, list.Lowest, Answered);
    }

    /// <summary>Writes the rows into the two labels, one line each, the player's own row marked; an empty list says so.</summary>
    public static void Fill(IReadOnlyList<ScoreEntry> rows, string? playerName, UILabel? names, UILabel? scores)
    {
        if (rows.Count == 0)
        {
            ShowMessage(names, scores, BASE_KEY + "Empty");
            return;
        }
        var nameText = new StringBuilder();
        var scoreText = new StringBuilder();
        foreach (var row in rows)
        {
            if (nameText.Length > 0)
            {
                nameText.Append('\n');
                scoreText.Append('\n');
            }
            var own = !row.Missing && playerName is { Length: > 0 } && row.Name == (playerName.Length > ScoreBoard.NameLength ? playerName[..ScoreBoard.NameLength] : playerName);
            nameText.Append(own ? OwnRowMark : "").Append(row.Name);
            scoreText.Append(row.Score);
        }
        SetText(names, nameText.ToString());
        SetText(scores, scoreText.ToString());
    }

    private static void ShowMessage(UILabel? names, UILabel? scores, string key)
    {
        if (names is not null) names.Key = key;
        SetText(scores, "");
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is null) return;
        label.Key = null;
        label.Text = text;
    }
}

using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Menus;

/// <summary>
/// The rating of the current scene with one to five stars, submitted to the game service as a score. Offline the menu
/// says that ratings cannot be sent, and submitting keeps the rating and the scene.
/// </summary>
public class FeedbackMenuController : SuperMenu
{
    public const string BASE_KEY = "FeedbackMenu/";
    public const string StatisticPrefix = "Feedback-";
    public const string NotAvailableOfflineKey = BASE_KEY + "NotAvailableOffline";

    private static readonly Color Chosen = new(1f, 1f, 1f, 1f);
    private static readonly Color NotChosen = new(0f, 0f, 0f, 1f / 255f);

    public UIEventTrigger[] Stars = [];
    public UIEventTrigger? SubmitButton;
    public UIEventTrigger? CloseButton;

    /// <summary>Shows "not available offline" while the game is offline.</summary>
    public UILabel? MessageLabel;

    /// <summary>The chosen rating as text; "0" when none.</summary>
    public string lScore = "0";

    private bool _sending;

    protected override void Awake() => MenuControl.FeedbackMenu = GameObject;

    protected override void Start()
    {
        for (var i = 0; i < Stars.Length; i++) Stars[i].Add("onClick", this, nameof(ClickStar), i + 1);
        SubmitButton?.Add("onClick", this, nameof(SubmitFeedback));
        CloseButton?.Add("onClick", this, nameof(Close));
        if (CloseButton is not null && MenuControl.Instance is { } hub) CloseButton.Add("onClick", hub, nameof(MenuControl.PlayAudio), CloseButton.GameObject);
        ShowWhetherOnline();
    }

    protected override void Update() => ShowWhetherOnline();

    public void Close() => MenuControl.Instance?.CloseMenu(GameObject);

    protected override void OnDestroy()
    {
        if (MenuControl.FeedbackMenu == GameObject) MenuControl.FeedbackMenu = null;
    }

    /// <summary>Chooses a rating: the stars up to it light up, the others go dark.</summary>
    public void ClickStar(int starNumber)
    {
        lScore = starNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < Stars.Length; i++)
        {
            if (Stars[i].GetComponent<UISprite>() is not { } star) continue;
            var colour = i < starNumber ? Chosen : NotChosen;
            if (star.GetComponent<UIButton>() is { } button) button.DefaultColor = colour;
            star.Color = colour;
        }
    }

    /// <summary>
    /// Submits the rating as "Feedback-" + the scene's name and returns to the solar system; without a rating nothing
    /// happens, and offline the message says why nothing is sent.
    /// </summary>
    public void SubmitFeedback()
    {
        if (lScore == "0" || _sending) return;
        if (!IOController.Online)
        {
            ShowWhetherOnline();
            return;
        }
        var controller = Camera.Main?.GetComponent<SceneController>() ?? FindObjectOfType<SceneController>();
        void ReturnToTheSolarSystem() => controller?.SwitchSceneName(Enumerations.Scenes.SOLARSYSTEM);
        // The scene is left only once the rating has arrived: leaving it ends the request with the scene's client.
        _sending = true;
        if (WebserviceController.Instance is { } client) client.InsertHighScore(StatisticPrefix + SceneLoader.ActiveScene.Name, lScore, ReturnToTheSolarSystem);
        else ReturnToTheSolarSystem();
    }

    private void ShowWhetherOnline()
    {
        if (MessageLabel is null) return;
        if (MessageLabel.Key != NotAvailableOfflineKey) MessageLabel.Key = NotAvailableOfflineKey;
        MessageLabel.GameObject.SetActive(!IOController.Online);
    }
}

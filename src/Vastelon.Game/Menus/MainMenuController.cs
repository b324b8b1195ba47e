using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Service;
using Vastelon.Records.TextFormats;

namespace Vastelon.Game.Menus;

/// <summary>
/// The status bar: the player's credits, research points and reputation in short form, the experience bar and the
/// game clock. Resting the pointer on a value shows its exact figure after <see cref="TooltipDelayTime"/>. Its
/// <see cref="TimeRatio"/> is the game's speed, which the builder, the solar-system controller and the transports read.
/// </summary>
public partial class MainMenuController : SuperMenu
{
    public const string TIMEFORMAT = GameClock.TIMEFORMAT;

    /// <summary>UI units the tooltip moves left per character of its text, so that a long figure stays beside its value.</summary>
    public const float TooltipShiftPerCharacter = 2.5f;

    /// <summary>Experience that fills the bar once.</summary>
    public const long ExperiencePerLevel = 1000;

    /// <summary>Game speed: one game day lasts 3600 / TimeRatio real seconds.</summary>
    public float TimeRatio = 1f;

    public float TooltipDelayTime = 0.75f;

    public UIEventTrigger? CreditsButton;
    public UILabel? CreditsLabel;
    public UIEventTrigger? RnDButton;
    public UILabel? RnDLabel;
    public UIEventTrigger? ReputationButton;
    public UILabel? ReputationLabel;
    public UISprite? ExperienceBar;
    public UILabel? TimeLabel;
    public GameObject? Tooltip;

    /// <summary>The least x the tooltip stands at, so that the tip of the first value stays on the screen.</summary>
    public float TooltipMinimumX = float.NegativeInfinity;

    internal DateTime _CurrentGameTime = DateTime.Now;
    internal float _LastRefreshTime;
    internal bool _Hovering;
    internal float _HoverTempTime;
    internal ToolTips _HoveringOver;

    /// <summary>The game clock of the scene's status bar; the real time when the scene has none.</summary>
    public static DateTime CurrentGameTime => MenuControl.MainMenuController is { } bar && bar.Exists() ? bar._CurrentGameTime : DateTime.Now;

    protected override void Awake()
    {
        MenuControl.MainMenu = GameObject;
        MenuControl.MainMenuController = this;
        StartClock(DateTime.Now);
        if (Tooltip is not null) Tooltip.SetActive(false);
    }

    protected override void Start()
    {
        var hub = MenuControl.Instance;
        if (ExperienceBar?.GetComponent<UIEventTrigger>() is { } bar) BindTooltip(bar, ToolTips.Experience);
        Bind(CreditsButton, ToolTips.Credits, hub, nameof(MenuControl.PlayAudio));
        Bind(RnDButton, ToolTips.RnD, hub, nameof(MenuControl.PlayAudio));
        Bind(ReputationButton, ToolTips.Reputation, this, nameof(OpenHighScores));
        if (TimeLabel?.GetComponent<UIEventTrigger>() is { } clock && hub is not null) clock.Add("onClick", hub, nameof(MenuControl.PlayAudio), clock.GameObject);
        ShowStanding();
    }

    protected override void OnDestroy()
    {
        if (MenuControl.MainMenuController == this) MenuControl.MainMenuController = null;
        if (MenuControl.MainMenu == GameObject) MenuControl.MainMenu = null;
    }

    protected override void Update()
    {
        ShowStanding();
        UpdateTooltip();
        var now = Time.RealtimeSinceStartup;
        if (now - _LastRefreshTime < 1f) return;
        _CurrentGameTime = _CurrentGameTime.AddSeconds(GameClock.StepSeconds(TimeRatio));
        _LastRefreshTime = now;
        ShowClock();
    }

    /// <summary>Sets the clock for a player who started at their <c>GameStartTime</c>, seen at <paramref name="now"/> (local time).</summary>
    public void StartClock(DateTime now)
    {
        var start = IOController.PlayerModel?.GameStartTime is { } stored
            ? stored.Kind == DateTimeKind.Utc ? stored.ToLocalTime() : stored
            : now;
        _CurrentGameTime = GameClock.At(start, now);
        _LastRefreshTime = Time.RealtimeSinceStartup;
        ShowClock();
    }

    public void DisplayToolTip(ToolTips toolTip)
    {
        _Hovering = true;
        _HoverTempTime = Time.RealtimeSinceStartup;
        _HoveringOver = toolTip;
    }

    public void HideToolTip()
    {
        _Hovering = false;
        Tooltip?.SetActive(false);
    }

    /// <summary>Adds a signed amount to the player's credits and shows them.</summary>
    public void UpdateCredits(long amount)
    {
        if (IOController.PlayerModel is not { } player) return;
        player.Credits += amount;
        ShowStanding();
    }

    /// <summary>Opens the high-score menu on its first page.</summary>
    public void OpenHighScores()
    {
        HideToolTip();
        var hub = MenuControl.Instance;
        hub?.OpenMenu(MenuControl.HighscoreMenu);
        if (ReputationButton is not null) hub?.PlayAudio(ReputationButton.GameObject);
        MenuControl.HighscoreMenu?.GetComponent<HighScoreMenuController>()?.ShowHighScores(0);
    }

    /// <summary>The exact figure of a value, with the language's thousands separators.</summary>
    public static string TooltipText(ToolTips toolTip, long credits, long rnd, long reputation, long experience) =>
        LanguageCulture.Grouped(toolTip switch
        {
            ToolTips.Credits => credits,
            ToolTips.RnD => rnd,
            ToolTips.Reputation => reputation,
            _ => experience,
        }, Localization.Language);

    /// <summary>
    /// Where the tooltip stands: left of a value's label by its text's length plus ten characters, at the bar's x for
    /// experience; its height stays.
    /// </summary>
    public static Vector3 TooltipPosition(ToolTips toolTip, float anchorX, float tooltipY, string text) =>
        toolTip == ToolTips.Experience
            ? new Vector3(anchorX, tooltipY, 0f)
            : new Vector3(anchorX - (text.Length + 10) * TooltipShiftPerCharacter, tooltipY, 0f);

    private void UpdateTooltip()
    {
        if (!_Hovering || Tooltip is null || Time.RealtimeSinceStartup - _HoverTempTime < TooltipDelayTime) return;
        var player = IOController.PlayerModel;
        var text = TooltipText(_HoveringOver, player?.Credits ?? 0, player?.RnD ?? 0, player?.Reputation ?? 0, player?.Experience ?? 0);
        if (Tooltip.GetComponentInChildren<UILabel>(includeInactive: true) is { } label) label.Text = text;
        var anchor = _HoveringOver switch
        {
            ToolTips.Credits => CreditsLabel?.Transform,
            ToolTips.RnD => RnDLabel?.Transform,
            ToolTips.Reputation => ReputationLabel?.Transform,
            _ => ExperienceBar?.Transform,
        };
        var anchorX = anchor is null ? 0f : Tooltip.Transform.Parent is { } parent ? parent.InverseTransformPoint(anchor.Position).X : anchor.LocalPosition.X;
        var position = TooltipPosition(_HoveringOver, anchorX, Tooltip.Transform.LocalPosition.Y, text);
        Tooltip.Transform.LocalPosition = position with { X = MathF.Max(position.X, TooltipMinimumX) };
        Tooltip.SetActive(true);
    }

    private void ShowStanding()
    {
        var player = IOController.PlayerModel;
        SetText(CreditsLabel, TruncMethods.TruncLongToNumberString(player?.Credits ?? 0));
        SetText(RnDLabel, TruncMethods.TruncLongToNumberString(player?.RnD ?? 0));
        SetText(ReputationLabel, TruncMethods.TruncLongToNumberString(player?.Reputation ?? 0));
        if (ExperienceBar is not null) ExperienceBar.FillAmount = (player?.Experience ?? 0) % ExperiencePerLevel / (float)ExperiencePerLevel;
    }

    private void ShowClock() => SetText(TimeLabel, GameClock.Format(_CurrentGameTime, Localization.Language));

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null && label.Text != text) label.Text = text;
    }

    private void Bind(UIEventTrigger? button, ToolTips toolTip, Behaviour? target, string method)
    {
        if (button is null) return;
        if (target is not null) button.Add("onClick", target, method, method == nameof(MenuControl.PlayAudio) ? button.GameObject : null);
        BindTooltip(button, toolTip);
    }

    private void BindTooltip(UIEventTrigger trigger, ToolTips toolTip)
    {
        trigger.Add("onHoverOver", this, nameof(DisplayToolTip), toolTip);
        trigger.Add("onHoverOut", this, nameof(HideToolTip));
    }
}

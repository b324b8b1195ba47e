using System.Collections;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Account;

/// <summary>
/// The login screen: remembers the last login, checks the client version with the service (and keeps trying
/// while the service cannot be reached), logs the player in or lets a guest in, counts failed logins, plays the
/// launch and then leaves for the scene the player's story asks for. The solar system is loaded in the
/// background meanwhile.
/// </summary>
public sealed partial class LoginMenuController : SuperMenu
{
    public const string BASE_KEY = "LoginMenu/";

    /// <summary>Failed logins after which the login button goes (the next failure removes it).</summary>
    public const int MAXFAILEDLOGINATTEMPS = 100;

    /// <summary>How long the launch lasts before the next scene is asked for.</summary>
    public const float LaunchSeconds = 2.5f;

    public const string ClientVersionText = " " + WebserviceController.VERSION;

    /// <summary>Hidden when the launch starts.</summary>
    public List<GameObject?> ObjectsToHideOnLogin = [];

    public UIEventTrigger? AudioSettingsButton;
    public UIEventTrigger? ForgotPassword;
    public UIEventTrigger? NewPlayer;
    public UIEventTrigger? RocketButton;
    public UIEventTrigger? QuitButton;
    public UIInput? PlayerName;
    public UIInput? Password;
    public UIToggle? SaveCheckbox;
    public UIWidget? RocketButtonHoverOver;

    /// <summary>The launch animation; enabled when the launch starts.</summary>
    public LaunchAnimation? LoginClickAnimator;

    public UILabel? VersionLabel;

    /// <summary>Connection, version, forced-offline and login messages.</summary>
    public IServiceLabel? Warning;

    /// <summary>The background load of the solar system, held before activation.</summary>
    public SceneLoadOperation? AsyncSceneLoadOperation;

    internal int _FailedLoginAttempts;

    private SceneController? _SceneController;
    private bool _connected;
    private bool _versionRefused;
    private bool _buttonRemoved;
    private GameObject? _lastSelected;
    // Cleared on the first frame, once every behaviour of the screen (the opening movie) has seen it at start.
    private bool _clearForcedOffline;

    /// <summary>Whether the launch has started.</summary>
    public bool LaunchAnimationStarted { get; private set; }

    /// <summary>The service has answered the version check since the screen started (or since the last network failure of a login).</summary>
    public bool Connected => _connected;

    /// <summary>The login button was removed after too many failed logins.</summary>
    public bool LoginButtonRemoved => _buttonRemoved;

    /// <summary>The scene a finished login leads to, once chosen.</summary>
    public string? ChosenScene { get; private set; }

    protected override void Awake()
    {
        _SceneController = Camera.Main?.GetComponent<SceneController>() ?? FindObjectOfType<SceneController>();
        LoginClickAnimator ??= GameObject.Find(LaunchAnimation.ObjectName)?.GetComponent<LaunchAnimation>();
        if (SceneController.ForcedOffline) Warning?.ShowKey(BASE_KEY + "Warning-ForcedOffline");
        var remembered = RememberedLogin.Load();
        if (PlayerName is not null) PlayerName.Value = remembered.PlayerName;
        if (remembered.Remember)
        {
            if (Password is not null) Password.Value = remembered.Password;
            SaveCheckbox?.Set(true, notify: false);
        }
    }

    protected override void Start()
    {
        if (MenuControl.LanguageSelectionMenu is { } languages) ObjectsToHideOnLogin.Add(languages);
        if (VersionLabel is not null) VersionLabel.Text = Localization.Get(BASE_KEY + "Version") + ClientVersionText;
        if (ObjectsToHideOnLogin.Any(entry => entry is null || !entry.Exists()))
            Log.Error("You are missing a menu (AudioSettings, NewPlayer, PasswordReset, or YesNo");
        WebserviceController.Instance?.InsertIpAndSetOnlineStatusToTrue(Warning);
        BindControls();
        FocusChain.TakeOverTab();
        UIEventSystem.SelectedObject = null;
        if (!SceneController.ForcedOffline) Warning?.ShowKey(BASE_KEY + "WarningConnecting");
        _clearForcedOffline = true;
        Preload();
    }

    protected override void Update()
    {
        if (_clearForcedOffline)
        {
            _clearForcedOffline = false;
            SceneController.ForcedOffline = false;
        }
        if (_SceneController is { MoviePlaying: true }) return;
        if (_versionRefused) return;
        if (!_connected && !SceneController.PlayerIsValidated) KeepConnecting();
        if (SceneController.PlayerIsValidated && !LaunchAnimationStarted)
        {
            PlayLoginButtonClickAnimation();
            StartCoroutine(LoadGame());
        }
        if (MenusMoving() || !IsTop()) return;
        SelectTextOfNewlyFocusedField();
        HandleKeys();
    }

    /// <summary>Logs in with the name and password as typed; ignored while not connected, while a login loads or after it succeeded.</summary>
    public void ValidatePlayer()
    {
        if (!_connected || _versionRefused || SceneController.PlayerIsLoading || SceneController.PlayerIsValidated) return;
        var name = PlayerName?.Value ?? "";
        var password = Password?.Value ?? "";
        // What the service could only refuse (";" separates its lists, so no account has it) is told here and not sent.
        var problem = name.Trim().Length == 0 ? InputMessages.NameKey(InputProblem.Empty)
            : name.Contains(';', StringComparison.Ordinal) ? InputMessages.NameKey(InputProblem.Semicolon)
            : password.Contains(';', StringComparison.Ordinal) ? InputMessages.PasswordKey(InputProblem.Semicolon)
            : null;
        if (problem is not null)
        {
            Warning?.ShowKey(problem);
            return;
        }
        SceneController.PlayerIsLoading = true;
        Log.Info("LoginMenu: login sent");
        WebserviceController.Instance?.ValidatePlayer(name, password, Warning);
        HoverOffLogin();
    }

    /// <summary>Counts a login the service answered with "wrong name or password"; the 101st failure removes the login button.</summary>
    public void FailedLoginAttempt()
    {
        if (_FailedLoginAttempts++ < MAXFAILEDLOGINATTEMPS) return;
        _buttonRemoved = true;
        if (RocketButton is not null)
        {
            RocketButton.DestroyAllEvents();
            RocketButton.GameObject.SetActive(false);
        }
        Warning?.ShowKey(BASE_KEY + "WarningTooManyAttempts");
    }

    /// <summary>The service refused this client's version: the warning, the controls locked, and the update notice.</summary>
    public void IncorrectVersion()
    {
        _versionRefused = true;
        Warning?.ShowKey(BASE_KEY + "WarningVersion");
        if (this.Exists())
        {
            foreach (var collider in GameObject.GetComponentsInChildren<UICollider>()) collider.Enabled = false;
        }
        AlertMenuController.ForceClickAlert();
    }

    /// <summary>The service answered the version check: the game may log in (and is no longer forced offline).</summary>
    public void ServiceReached()
    {
        _connected = true;
        SceneController.ForcedOffline = false;
    }

    /// <summary>A login found no service: the screen shows "connecting" again and keeps checking until the service answers.</summary>
    public void ServiceLost()
    {
        _connected = false;
        SceneController.PlayerIsLoading = false;
        Warning?.ShowKey(BASE_KEY + "WarningConnecting");
    }

    /// <summary>The launch: the form goes, the menus over it close, the rocket lifts off with its roar.</summary>
    public void PlayLoginButtonClickAnimation()
    {
        LaunchAnimationStarted = true;
        foreach (var control in new[] { PlayerName?.GameObject, Password?.GameObject, SaveCheckbox?.GameObject })
            control?.GetComponent<UIEventTrigger>()?.Remove("onHoverOver", nameof(PlayHoverOverSound));
        foreach (var entry in ObjectsToHideOnLogin)
        {
            if (entry is not null && entry.Exists()) entry.SetActive(false);
        }
        MenuControl.Instance?.CloseMenu(MenuControl.NewPlayerMenu);
        MenuControl.Instance?.CloseMenu(MenuControl.PasswordResetMenu);
        if (RocketButton is not null)
        {
            RocketButton.DestroyAllEvents();
            RocketButton.GameObject.SetActive(false);
        }
        RocketButtonHoverOver?.GameObject.SetActive(false);
        if (LoginClickAnimator is not null)
        {
            LoginClickAnimator.GameObject.SetActive(true);
            LoginClickAnimator.Enabled = true;
        }
    }

    /// <summary>
    /// Keeps the login when asked to and switches to the scene the player's story needs, so that the switch's fade-out
    /// covers the end of the launch and the next scene (built ahead, for the solar system) opens as the launch ends.
    /// </summary>
    public IEnumerator LoadGame()
    {
        var typedName = PlayerName?.Value ?? "";
        if (!IsGuest(typedName)) RememberedLogin.Save(SaveCheckbox?.Value ?? false, typedName, Password?.Value ?? "");
        var scenes = _SceneController ?? Camera.Main?.GetComponent<SceneController>();
        yield return new WaitForSeconds(Math.Clamp(LaunchSeconds - (scenes?.FadeSpeed ?? 0f), 0f, LaunchSeconds));
        var player = IOController.PlayerModel ?? new PlayerModel(AccountInput.GuestName);
        ChosenScene = NextScene.After(player, typedName, AccountDefaults.InitialPasswordMarker);
        scenes?.SwitchSceneName(ChosenScene);
    }

    public void PlayHoverOverSound() => GetComponent<AudioSource>()?.Play();

    public void HoverOverLogin() => RocketButtonHoverOver?.GameObject.SetActive(true);

    public void HoverOffLogin() => RocketButtonHoverOver?.GameObject.SetActive(false);

    public static bool IsGuest(string typedName) => typedName.Equals(AccountInput.GuestName, StringComparison.OrdinalIgnoreCase);

    private void Preload()
    {
        if (!GameRuntime.Current.Scenes.Catalog.Contains(Enumerations.Scenes.SOLARSYSTEM)) return;
        AsyncSceneLoadOperation = SceneLoader.LoadSceneAsync(Enumerations.Scenes.SOLARSYSTEM);
        AsyncSceneLoadOperation.AllowSceneActivation = false;
        SceneController.LoginScreenPreload = AsyncSceneLoadOperation;
    }

    // The version check is sent again once the last one has ended (the client waits a second after a network failure).
    private void KeepConnecting()
    {
        WebserviceController.Instance?.InsertIpAndSetOnlineStatusToTrue(Warning);
    }

    private static bool MenusMoving() =>
        new[] { MenuControl.NewPlayerMenu, MenuControl.PasswordResetMenu }
            .Any(menu => menu is not null && menu.GetComponents<UITweener>().Any(tween => tween.Enabled && tween.IsPlaying));
}

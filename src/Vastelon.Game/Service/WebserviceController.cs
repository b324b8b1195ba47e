using Newtonsoft.Json;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Records;
using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.Game.Service;

/// <summary>
/// The game-service client of a scene: turns an operation name and a JSON text into one HTTP request, waits for
/// the answer without blocking the main loop and reports it to the callbacks of a <see cref="RequestHandler"/>.
/// Any number of requests may be in flight; answers arrive as callbacks on the main loop, in any order.
/// </summary>
public partial class WebserviceController : Behaviour
{
    public const string BASE_KEY = "WebserviceController/";
    public const string VERSION = "1.4.2";
    public const int MAXFAILEDATTEMPTS = 3;

    private const string VersionCheck = "InsertIpPlatformVersionCheck";

    /// <summary>The operations a guest may call; every other one is dropped before it is sent.</summary>
    public static readonly IReadOnlyList<string> GuestFunctions =
        ["GetLowestScores", "GetHighestScores", "GetHighMiniGameScores", "InsertPlayer", "InsertGuestLogin"];

    private static WebserviceController? _Instance;

    private readonly List<string> _QueriesRunning = [];
    private int _FailedAttempts;
    private string? _LastRefusal;

    /// <summary>
    /// The root address of the service this process started itself, used while the setting
    /// <see cref="ServiceAddress.SettingKey"/> is empty. The executable sets it once the embedded service runs.
    /// </summary>
    public static string? EmbeddedServiceAddress { get; set; }

    /// <summary>The scene's client, looked up on first use; null when the scene has none.</summary>
    public static WebserviceController? Instance
    {
        get
        {
            if (!_Instance.Exists()) _Instance = FindObjectOfType<WebserviceController>();
            return _Instance;
        }
    }

    /// <summary>Menus to activate after a player has been loaded (set in the scene).</summary>
    public List<GameObject> _MenusToTurnOn { get; } = [];

    /// <summary>Behaviours to enable after a player has been loaded (set in the scene).</summary>
    public List<Behaviour> _ScriptsInScene { get; } = [];

    /// <summary>
    /// The operations' base address from the setting or the embedded service; null when none is usable, in
    /// which case every request fails as a network failure and the reason is logged once per scene.
    /// </summary>
    public string? WEBSERVICELOCATION
    {
        get
        {
            var location = ServiceAddress.ToLocation(Settings.GetString(ServiceAddress.SettingKey), EmbeddedServiceAddress, out var refusal);
            if (location is null && refusal != _LastRefusal) Log.Error(refusal);
            _LastRefusal = location is null ? refusal : null;
            return location;
        }
    }

    /// <summary>Consecutive requests of this scene that failed at the network level.</summary>
    internal int FailedAttempts => _FailedAttempts;

    /// <summary>Every record is encoded and decoded in the one JSON form, the local save files included.</summary>
    protected override void Awake() => JsonConvert.DefaultSettings = RecordJson.CreateSettings;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
        ReleaseUpdateMarks();
    }

    /// <summary>A fresh copy of the JSON settings of the records.</summary>
    public static JsonSerializerSettings GetJsonSettings() => RecordJson.CreateSettings();

    /// <summary>The record in its JSON form, with "$type" annotations and enumerations by name.</summary>
    public static string ToJson(object model) => RecordJson.Serialize(model);

    /// <summary>The names of the requests in flight, in the order sent; the live list.</summary>
    public List<string> GetQueriesRunning() => _QueriesRunning;

    /// <summary>Activates the menus and enables the behaviours the scene held back until a player was loaded.</summary>
    public void TurnElementsBackOn()
    {
        foreach (var menu in _MenusToTurnOn)
        {
            if (menu.Exists()) menu.SetActive(true);
        }
        foreach (var script in _ScriptsInScene)
        {
            if (script.Exists()) script.Enabled = true;
        }
    }
}

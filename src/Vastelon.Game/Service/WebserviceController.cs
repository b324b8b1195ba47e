using Newtonsoft.Json;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Records;
using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.Game.Service;

/// <summary>
/// The game-service client of a scene: its operations send through a <see cref="ServiceTransport"/>, change the game
/// state by the answer (the current player, the login flags) and report the outcome, either as a
/// <see cref="ServiceResult"/> or to the callbacks of a <see cref="RequestHandler"/>; the screens' reactions to the
/// answers live with the screens (Account/, Menus/). Any number of requests may be in flight; answers arrive on the
/// main loop, in any order.
/// </summary>
public partial class WebserviceController : Behaviour
{
    public const string BASE_KEY = "WebserviceController/";
    public const string VERSION = "1.4.2";
    public const int MAXFAILEDATTEMPTS = 3;

    private const string VersionCheck = ServiceTransport.VersionCheck;

    /// <summary>The operations a guest may call; every other one is dropped before it is sent.</summary>
    public static readonly IReadOnlyList<string> GuestFunctions = ServiceTransport.GuestFunctions;

    private readonly ServiceTransport _transport;
    private readonly List<string> _QueriesRunning;

    public WebserviceController()
    {
        _transport = new ServiceTransport(() => WEBSERVICELOCATION, () => AwaitsEmbeddedService);
        _transport.OfflineLimitReached += ForceOffline;
        _QueriesRunning = _transport.QueriesRunning;
    }

    /// <summary>
    /// The root address of the service this process started itself, used while the setting
    /// <see cref="ServiceAddress.SettingKey"/> is empty; per runtime. The executable sets it once the embedded service runs.
    /// </summary>
    public static string? EmbeddedServiceAddress
    {
        get => RuntimeSlot.EmbeddedServiceAddress;
        set => RuntimeSlot.EmbeddedServiceAddress = value;
    }

    /// <summary>
    /// Marks <paramref name="runtime"/>'s embedded service as starting: until <see cref="EmbeddedServiceStarted"/>,
    /// a request that finds no address set waits for the service's instead of failing.
    /// </summary>
    public static void EmbeddedServiceStarting(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.State<Slot>().EmbeddedServiceStarting = true;
    }

    /// <summary>The embedded service's start has ended, with its root address, or null when it could not start; on the runtime's main loop.</summary>
    public static void EmbeddedServiceStarted(string? address)
    {
        var slot = RuntimeSlot;
        slot.EmbeddedServiceAddress = address;
        slot.EmbeddedServiceStarting = false;
    }

    /// <summary>No address is set and the embedded service is still starting: requests wait for it.</summary>
    private static bool AwaitsEmbeddedService =>
        RuntimeSlot is { EmbeddedServiceStarting: true, EmbeddedServiceAddress: null } && string.IsNullOrWhiteSpace(Settings.GetString(ServiceAddress.SettingKey));

    /// <summary>The scene's client, looked up on first use; null when the scene has none.</summary>
    public static WebserviceController? Instance
    {
        get
        {
            var slot = RuntimeSlot;
            if (!slot.Client.Exists()) slot.Client = FindObjectOfType<WebserviceController>();
            return slot.Client;
        }
    }

    /// <summary>The wire this client sends through.</summary>
    public ServiceTransport Transport => _transport;

    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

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
            if (location is null && refusal != _transport.LastRefusal) Log.Error(refusal);
            _transport.LastRefusal = location is null ? refusal : null;
            return location;
        }
    }

    /// <summary>Consecutive requests of this scene that failed at the network level.</summary>
    internal int FailedAttempts => _transport.FailedAttempts;

    /// <summary>Every record is encoded and decoded in the one JSON form, the local save files included.</summary>
    protected override void Awake() => JsonConvert.DefaultSettings = RecordJson.CreateSettings;

    protected override void OnDestroy()
    {
        var slot = RuntimeSlot;
        if (ReferenceEquals(slot.Client, this)) slot.Client = null;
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

    /// <summary>The runtime's client, found on first use, and the embedded service's address.</summary>
    private sealed class Slot
    {
        public WebserviceController? Client;
        public string? EmbeddedServiceAddress;
        public bool EmbeddedServiceStarting;
    }
}

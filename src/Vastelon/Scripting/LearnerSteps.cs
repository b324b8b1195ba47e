using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.App.Scripting;

// Steps that set what a learner's screens read.

/// <summary>
/// Gives the current player (or, without one, a local player of that name) those figures and a start three real
/// hours ago.
/// </summary>
internal sealed record StandingStep(int Line, string Name, long Credits, long RnD, long Reputation, long Experience) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var current = IOController.PlayerModel ??= new PlayerModel { PlayerName = Name };
        current.Credits = Credits;
        current.RnD = RnD;
        current.Reputation = Reputation;
        current.Experience = Experience;
        current.GameStartTime = DateTime.Now.AddHours(-3);
        MenuControl.MainMenuController?.StartClock(DateTime.Now);
        yield return null;
    }
}

/// <summary>
/// Registers players with the game service and reports their standings and a score each, so that the high-score
/// lists have rows; the last one becomes the current player, online. Fails after <paramref name="Timeout"/> game
/// seconds without an answer.
/// </summary>
internal sealed record ServicePlayersStep(int Line, IReadOnlyList<string> Names, float Timeout) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var client = WebserviceController.Instance ?? throw player.Fail(this, "service-players: the scene has no service client.");
        var start = player.GameTime;
        for (var i = 0; i < Names.Count; i++)
        {
            var name = Names[i];
            ServiceResult? registered = null;
            var record = new PlayerModel { PlayerName = name, Password = "Learner-" + name + "-2026", RegisteredTo = name.ToLowerInvariant() + "@example.org", Version = WebserviceController.VERSION };
            client.OpenRequest("InsertPlayer", WebserviceController.ToJson(record), result => registered = result);
            while (registered is null)
            {
                if (player.GameTime - start >= Timeout) throw player.Fail(this, $"service-players: no answer to registering {name} after {Timeout:0.##} s.");
                yield return null;
            }
            if (!registered.Succeeded) throw player.Fail(this, $"service-players: registering {name} was refused: {registered.Reason ?? registered.Error}.");
            var account = RecordJson.Deserialize<PlayerModel>(registered.Body);
            var standing = new MiniGameModel
            {
                MiniGameName = Game.Menus.SceneController.GetMiniGameName(),
                PlayerName = name,
                SessionToken = account.SessionToken,
                Score = 40_000 - i * 7_300,
                Lives = 120 + i * 35,
                Level = 300 * (i + 1),
            };
            var sent = 0;
            client.OpenRequest("UpdateMiniGame", WebserviceController.ToJson(standing), _ => sent++);
            foreach (var statistic in new[] { "SpaceDebris", "AsteroidRacer2D" })
            {
                var score = new Newtonsoft.Json.Linq.JObject
                {
                    ["Statistic"] = statistic,
                    ["PlayerId"] = name,
                    ["Score"] = (9_000 - i * 1_250).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["TimeStamp"] = DateTime.Now.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["SessionToken"] = account.SessionToken ?? "",
                }.ToString(Newtonsoft.Json.Formatting.None);
                client.OpenRequest("InsertHighscore", score, _ => sent++);
            }
            while (sent < 3)
            {
                if (player.GameTime - start >= Timeout) throw player.Fail(this, $"service-players: the scores of {name} were not answered after {Timeout:0.##} s.");
                yield return null;
            }
            if (i == Names.Count - 1)
            {
                IOController.PlayerModel = account;
                IOController.Online = true;
                MenuControl.MainMenuController?.StartClock(DateTime.Now);
            }
        }
    }
}

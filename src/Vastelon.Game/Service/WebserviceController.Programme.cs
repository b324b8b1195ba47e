using Newtonsoft.Json;
using Vastelon.Engine.Platform;
using Vastelon.Game.Menus;
using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.Game.Service;

public partial class WebserviceController
{
    /// <summary>
    /// Reads the player's objects and missions ("GetSpaceProgramme") and makes the objects the player's list, then
    /// runs <paramref name="done"/> with whether they were read. A refusal or an unreadable answer keeps the list
    /// as it was, so nothing owned is dropped on a bad answer.
    /// </summary>
    public void GetSpaceProgramme(Action<bool>? done = null)
    {
        var player = IOController.PlayerModel;
        var request = new SessionTokenModel(player?.PlayerName ?? "", player?.SessionToken ?? "");
        OpenRequest("GetSpaceProgramme", ToJson(request), result =>
        {
            var read = result.Succeeded && TryInstallProgramme(result.Body);
            if (!read) Log.Warning("GetSpaceProgramme: the player's objects could not be read (" + result + ")");
            done?.Invoke(read);
        });
    }

    private static bool TryInstallProgramme(string body)
    {
        try
        {
            var programme = RecordJson.Deserialize<SpaceProgrammeModel>(body);
            IOController.InstallSpaceObjects(programme.SpaceObjects);
            IOController.FinishedLoadingMissions = true;
            return true;
        }
        catch (JsonException exception)
        {
            Log.Error("GetSpaceProgramme: the answer is not a space programme: " + exception.Message);
            return false;
        }
    }

    /// <summary>The login's last step: the programme is read before the player counts as validated, so the solar system opens with it.</summary>
    private void FinishLogin() => GetSpaceProgramme(_ =>
    {
        SceneController.PlayerIsValidated = true;
        TurnElementsBackOn();
    });
}

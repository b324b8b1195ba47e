using System.Collections;
using Vastelon.Engine.Platform;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Service;

public partial class WebserviceController
{
    private bool _holdsSpaceObjectMark;
    private bool _holdsMissionMark;

    /// <summary>
    /// Sends an object with the update operation of its kind, one object update at a time: it waits (checking
    /// every frame) while another is in flight. The mark is released however the update ends, so one failed
    /// update never holds back the later ones.
    /// </summary>
    public void UpdateSpaceObject(SpaceObjectModel spaceObject)
    {
        ArgumentNullException.ThrowIfNull(spaceObject);
        var function = spaceObject.InventoryType switch
        {
            Enumerations.InventoryType.Facility => "UpdateFacility",
            Enumerations.InventoryType.RocketShip => "UpdateRocketShip",
            Enumerations.InventoryType.Robot => "UpdateRobot",
            Enumerations.InventoryType.Thing => "UpdateThing",
            _ => null,
        };
        if (function is not null) StartCoroutine(SendSpaceObjectUpdate(function, spaceObject));
    }

    /// <summary>Asks the service to drop an owned object.</summary>
    public void RemoveSpaceObject(Guid objectId, Enumerations.InventoryType inventoryType) =>
        OpenRequest("RemoveSpaceObject", TextBody(
            ("ObjectId", objectId.ToString("D")),
            ("SessionToken", CurrentSessionToken),
            ("Xml", inventoryType.ToString()),
            ("PlayerId", CurrentPlayerName)));

    /// <summary>Asks for the player's missions; the answer only marks them as loaded.</summary>
    public void GetMissions() =>
        OpenRequest("GetMissions", ToJson(new SessionTokenModel(CurrentPlayerName, CurrentSessionToken)), new RequestHandler
        {
            OK = (_, _) => IOController.FinishedLoadingMissions = true,
        });

    public void InsertMission(MissionModel lMissionModel)
    {
        ArgumentNullException.ThrowIfNull(lMissionModel);
        lMissionModel.SessionToken = CurrentSessionToken;
        lMissionModel.PlayerName = CurrentPlayerName;
        OpenRequest("InsertMission", ToJson(lMissionModel));
    }

    /// <summary>Sends a mission with the current session token, one mission update at a time, like <see cref="UpdateSpaceObject"/>.</summary>
    public void UpdateMission(MissionModel mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        StartCoroutine(SendMissionUpdate(mission));
    }

    public void RemoveMission(Guid missionId) =>
        OpenRequest("RemoveMission", TextBody(
            ("MissionId", missionId.ToString("D")),
            ("SessionToken", CurrentSessionToken),
            ("PlayerId", CurrentPlayerName)));

    private IEnumerator SendSpaceObjectUpdate(string function, SpaceObjectModel spaceObject)
    {
        while (IOController.SpaceObjectUpdating) yield return null;

        spaceObject.SessionToken = CurrentSessionToken;
        IOController.SpaceObjectUpdating = true;
        _holdsSpaceObjectMark = true;
        yield return IOpenRequest(function, ToJson(spaceObject), new RequestHandler
        {
            OK = (code, body) =>
            {
                ReleaseSpaceObjectMark();
                Log.Info("code: " + code + " data: " + body);
            },
        });
        ReleaseSpaceObjectMark();
    }

    private IEnumerator SendMissionUpdate(MissionModel mission)
    {
        while (IOController.MissionUpdating) yield return null;

        mission.SessionToken = CurrentSessionToken;
        IOController.MissionUpdating = true;
        _holdsMissionMark = true;
        yield return IOpenRequest("UpdateMission", ToJson(mission), new RequestHandler
        {
            OK = (_, _) => ReleaseMissionMark(),
        });
        ReleaseMissionMark();
    }

    private void ReleaseSpaceObjectMark()
    {
        if (!_holdsSpaceObjectMark) return;
        _holdsSpaceObjectMark = false;
        IOController.SpaceObjectUpdating = false;
    }

    private void ReleaseMissionMark()
    {
        if (!_holdsMissionMark) return;
        _holdsMissionMark = false;
        IOController.MissionUpdating = false;
    }

    // A scene that ends with an update in flight must not leave the next scene's updates waiting for ever.
    private void ReleaseUpdateMarks()
    {
        ReleaseSpaceObjectMark();
        ReleaseMissionMark();
    }
}

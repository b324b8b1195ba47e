using Vastelon.Engine.Core;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Webservice.Models;

namespace Vastelon.Game.Missions;

/// <summary>
/// Shows the player's owned objects in the solar system once the bodies are sized: each on or around its body.
/// When the list is replaced (a programme read after the scene opened) the objects are placed afresh.
/// </summary>
public class SpaceProgrammeView : Behaviour
{
    private Action? _installed;

    protected override void Start()
    {
        _installed = PlaceAll;
        IOController.SpaceObjectsInstalled += _installed;
        PlaceAll();
    }

    protected override void OnDestroy()
    {
        if (_installed is not null) IOController.SpaceObjectsInstalled -= _installed;
    }

    /// <summary>Places every owned object anew.</summary>
    public void PlaceAll()
    {
        var controller = MenuControl.SolarSystemController;
        if (controller is null) return;
        controller.SpaceObjectMarkerTemplate ??= SpaceObjectTemplates.RegisterAll();
        controller.ClearPlacedObjects();
        foreach (var record in IOController.SpaceObjectList.ToList())
        {
            var placed = controller.InstantiateInventoryObject(record);
            if (placed is not null && record is RocketShipModel) placed.GameObject.AddComponent<SolarSystemMission>();
        }
    }
}

using Vastelon.Engine.Core;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Cameras;

/// <summary>Zooming fully out from the sun offers the deep-space view, once per full zoom-out, after the story has reached the solar system.</summary>
internal sealed class GalaxyOffer(CameraController camera)
{
    /// <summary>The offer was made and the camera has not zoomed in since.</summary>
    private bool _StillZoomedOut;

    /// <summary>The end of the camera's frame: the offer at full zoom-out from the sun, and its reset once zoomed in.</summary>
    public void AfterPlacement()
    {
        var target = camera.Target;
        if (target.Exists() && target!.Name == "Sun" && camera.DesiredDistance >= camera.ZoomMaxDistance - 1f)
        {
            if (IOController.PlayerModel?.PreviousEvents?.Contains(Enumerations.Event.SolarSystem) != true) return;
            camera.PopUpGalaxyMenu();
        }
        if (camera.DesiredDistance < camera.ZoomMaxDistance) _StillZoomedOut = false;
    }

    public void PopUp()
    {
        if (!camera.AllowGalaxyMenuPopUp || _StillZoomedOut || !SceneController.InSolarSystem) return;
        HubMenus.Open(MenuControl.YesNoMenu);
        MenuControl.YesNoMenuController?.InitYesNoMenu(Enumerations.Scenes.DEEPSPACE);
        _StillZoomedOut = true;
    }
}

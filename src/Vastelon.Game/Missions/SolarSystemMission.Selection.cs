using System.Collections;
using System.Globalization;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Missions;

/// <summary>
/// The player chooses the destination: the next click on a planet or moon picks it (a body the craft cannot fly
/// to is refused with its message and the choice goes on), and a yes/no question confirms it before anything is
/// saved or launched. No, Escape or a cancelled choice leave the craft as it was.
/// </summary>
public partial class SolarSystemMission
{
    private Coroutine? _Selection;
    private bool _Confirming;

    /// <summary>Whether the player is choosing this craft's destination or answering its confirmation.</summary>
    public bool IsChoosingTarget => _Selection is not null || _Confirming;

    /// <summary>Begins the choice of the destination; false when the craft is already on its way or choosing.</summary>
    public bool SetTarget()
    {
        Enabled = true;
        if (_MissionStatus != MissionStatusType.Waiting || TargetPlanet is not null || IsChoosingTarget || _Orbit is null) return false;
        Show(Localization.Get("Select the target planet."), 0f);
        _Selection = StartCoroutine(SelectTarget());
        return true;
    }

    private IEnumerator SelectTarget()
    {
        while (true)
        {
            yield return null;
            if (!CameraController.LeftMouseClick() || CameraController.InsideUIMenu()) continue;
            if (SolarSystemController.GetMouseHitPoint() is not { } hit) continue;
            Log.Info("You clicked " + hit.Transform.Name);
            ChooseTarget(hit.Transform);
        }
    }

    /// <summary>
    /// What a click on <paramref name="clicked"/> does while the destination is chosen: a body the craft may fly to
    /// ends the choice and asks for confirmation; a refused one shows why; anything else is ignored.
    /// </summary>
    public TargetVerdict ChooseTarget(Transform clicked)
    {
        ArgumentNullException.ThrowIfNull(clicked);
        var verdict = TargetChoice.Judge(clicked, _Orbit?.Center);
        if (verdict == TargetVerdict.NotABody) return verdict;
        if (TargetChoice.RefusalKey(verdict) is { } refusal)
        {
            Show(Localization.Get(refusal), 3f);
            return verdict;
        }
        StopSelection();
        var name = TargetChoice.RecordName(clicked);
        Show(string.Format(CultureInfo.CurrentCulture, Localization.Get("{0} selected."), name), 0f);
        AskToConfirm(clicked, name);
        return verdict;
    }

    /// <summary>Gives the choice up: no destination, no prompt, nothing saved.</summary>
    public void CancelTargetChoice()
    {
        StopSelection();
        _Confirming = false;
        if (_MissionStatus == MissionStatusType.Waiting) TargetPlanet = null;
        Show("", 0f);
    }

    /// <summary>Ends every destination choice under way in the scene (Escape); true when there was one.</summary>
    public static bool CancelAnyTargetChoice()
    {
        var choosing = FindObjectsOfType<SolarSystemMission>().Where(mission => mission.IsChoosingTarget).ToList();
        foreach (var mission in choosing) mission.CancelTargetChoice();
        return choosing.Count > 0;
    }

    private void AskToConfirm(Transform target, string name)
    {
        if (MenuControl.YesNoMenuController is not { } question || !MenuControl.YesNoMenu.Exists() || MenuControl.Instance is not { } hub)
        {
            Log.Error(Name + ": there is no yes/no question in this scene to confirm the flight to " + name + " with.");
            CancelTargetChoice();
            return;
        }
        _Confirming = true;
        var craft = _SatelliteSpaceObject?.Name ?? Name;
        hub.OpenMenu(MenuControl.YesNoMenu);
        question.InitYesNoMenuText(
            string.Format(CultureInfo.CurrentCulture, Localization.Get("Fly {0} to {1}?"), craft, name),
            () => ConfirmTarget(target),
            CancelTargetChoice);
    }

    private void ConfirmTarget(Transform target)
    {
        _Confirming = false;
        AwaitingTransfer = true;
        if (!FlyTo(target)) AwaitingTransfer = false;
    }

    private void StopSelection()
    {
        if (_Selection is not null) StopCoroutine(_Selection);
        _Selection = null;
    }
}

using System.Globalization;
using Vastelon.Engine.Input;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;
using Vastelon.Game.Missions;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.Tests.Cameras;
using Vastelon.Game.Tests.Service;
using Webservice.Models;

namespace Vastelon.Game.Tests.Missions;

/// <summary>The player picks a rocket's destination by clicking a body and confirms it; a refusal, a no or Escape change nothing.</summary>
public sealed class TargetChoiceTests : IDisposable
{
    private readonly StarterProgrammeScene _scene = new();

    private SolarSystemSession Session => _scene.Session;

    public void Dispose() => _scene.Dispose();

    private static SolarSystemMission Rocket() =>
        MenuControl.SolarSystemController!.PlacedObjects.Select(placed => placed.GetComponent<SolarSystemMission>()).Single(mission => mission is not null)!;

    private static RocketShipModel Record(SolarSystemMission mission) => (RocketShipModel)mission.GetComponent<SpaceObjectComponent>()!.SpaceObjectJSON!;

    private static bool QuestionOpen => MenuControl.YesNoMenuController!.IsMenuOpen;

    private static bool Saved(SolarSystemMission mission) =>
        IOController.LoadSpaceObjectsLocal().Any(entry => entry.SpaceObjectId == Record(mission).SpaceObjectId);

    [Theory]
    [InlineData("Earth", "Mars", TargetVerdict.Allowed)]
    [InlineData("Earth", "Luna", TargetVerdict.Allowed)]
    [InlineData("Earth", "Jupiter", TargetVerdict.Allowed)]
    [InlineData("Earth", "Earth", TargetVerdict.SameAsStart)]
    [InlineData("Luna", "Earth", TargetVerdict.StartBodysCentre)]
    [InlineData("Earth", "Sun", TargetVerdict.NotABody)]
    public void A_clicked_body_is_asked_about_refused_with_its_reason_or_ignored(string circled, string clicked, TargetVerdict verdict)
    {
        var mission = Rocket();
        mission.GetComponent<SimpleOrbit>()!.Center = SolarSystemSession.Body(circled);
        var before = (Record(mission).LastAction, Record(mission).LastActionTime);

        Assert.True(mission.SetTarget());
        Assert.Equal(Localization.Get("Select the target planet."), mission.PromptText);
        Assert.Equal(verdict, mission.ChooseTarget(SolarSystemSession.Body(clicked)));
        Session.Host.Step();

        var expectedPrompt = verdict switch
        {
            TargetVerdict.Allowed => string.Format(CultureInfo.CurrentCulture, Localization.Get("{0} selected."), TargetChoice.RecordName(SolarSystemSession.Body(clicked))),
            TargetVerdict.NotABody => Localization.Get("Select the target planet."),
            _ => Localization.Get(TargetChoice.RefusalKey(verdict)!),
        };
        Assert.Equal(expectedPrompt, mission.PromptText);
        Assert.Equal(verdict == TargetVerdict.Allowed, QuestionOpen);
        Assert.True(mission.IsChoosingTarget);
        Assert.Equal(SolarSystemMission.MissionStatusType.Waiting, mission.MissionStatus);
        Assert.Equal(before, (Record(mission).LastAction, Record(mission).LastActionTime));
        Assert.False(Saved(mission));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_or_escape_on_the_question_leaves_the_rocket_as_it_was(bool escape)
    {
        var mission = Rocket();
        var record = Record(mission);
        var before = (record.LastAction, record.LastActionTime, record.TargetCenterOfGravity);
        mission.SetTarget();
        mission.ChooseTarget(SolarSystemSession.Body("Mars"));
        Session.Host.Step();

        if (escape)
        {
            Session.Input.PressKey(KeyCode.Escape);
            Session.Host.Step();
            Session.Input.ReleaseKey(KeyCode.Escape);
        }
        else
        {
            EventDelegate.Execute(MenuControl.YesNoMenuController!.NoButton!.onClick);
        }
        Session.Host.StepSeconds(1f);

        Assert.False(QuestionOpen);
        Assert.False(mission.IsChoosingTarget);
        Assert.Null(mission.TargetPlanet);
        Assert.Equal("", mission.PromptText);
        Assert.Equal(SolarSystemMission.MissionStatusType.Waiting, mission.MissionStatus);
        Assert.Equal(before, (record.LastAction, record.LastActionTime, record.TargetCenterOfGravity));
        Assert.False(Saved(mission));
        Assert.True(mission.SetTarget());
    }

    [Fact]
    public void Escape_while_choosing_ends_the_choice_without_asking_to_quit()
    {
        var mission = Rocket();
        mission.SetTarget();

        Session.Input.PressKey(KeyCode.Escape);
        Session.Host.Step();
        Session.Input.ReleaseKey(KeyCode.Escape);
        Session.Host.Step();

        Assert.False(mission.IsChoosingTarget);
        Assert.Equal("", mission.PromptText);
        Assert.False(QuestionOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wait_is_computed_afresh_each_frame_or_counted_down_on_screen_after_the_players_yes(bool confirmedByThePlayer)
    {
        var mission = Rocket();
        var orbit = mission.GetComponent<SimpleOrbit>()!;
        var away = orbit.Center!.Position;
        orbit.StartingAngle = MathF.Atan2(away.X, away.Z) - MathF.PI / 2f;
        var earth = SolarSystemSession.Body("Earth").GetComponent<SimpleOrbit>()!;
        int? Wait() => TransferTiming.SecondsUntilTransfer(earth.StartingAngle, orbit.StartingAngle, orbit.Radius, orbit.Period);

        var atStart = Wait();
        if (confirmedByThePlayer)
        {
            mission.SetTarget();
            mission.ChooseTarget(SolarSystemSession.Body("Mars"));
            EventDelegate.Execute(MenuControl.YesNoMenuController!.YesButton!.onClick);
        }
        else
        {
            mission.FlyTo(SolarSystemSession.Body("Mars"));
        }
        Session.Host.StepSeconds(2f);

        Assert.Equal(SolarSystemMission.MissionStatusType.Preparing, mission.MissionStatus);
        var expected = confirmedByThePlayer ? TransferTiming.CountdownText(atStart!.Value - 2, onScreen: true) : TransferTiming.CountdownText(Wait()!.Value, onScreen: false);
        Assert.Equal(expected, mission.PromptText);
        Assert.False(QuestionOpen);
        Assert.False(Saved(mission));
    }
}

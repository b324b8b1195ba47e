using Vastelon.Engine.Core;
using Vastelon.Game.Account;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.Tests.Menus;
using Vastelon.Records.Vocabulary;
using Webservice.Models;
using static Vastelon.Game.Tests.Menus.TestMenus;

namespace Vastelon.Game.Tests.Account;

/// <summary>Inside the game only a guest is offered an account; the offer opens the new-player menu, which may be cancelled.</summary>
public sealed class GuestAccountOfferTests
{
    [Theory]
    [InlineData("guest", true)]
    [InlineData("Guest", true)]
    [InlineData("Ada", false)]
    [InlineData(null, false)]
    public void Only_a_guest_sees_the_offer(string? playerName, bool shown)
    {
        using var scene = Scene(playerName);

        Assert.Equal(shown, Offer().ActiveInHierarchy);
    }

    [Fact]
    public void The_offer_opens_the_new_player_menu_on_top_and_cancelling_it_brings_the_offer_back()
    {
        using var scene = Scene("guest");

        scene.Click(Offer().GetComponent<UIEventTrigger>()!);
        scene.StepSeconds(0.5f);
        Assert.True(MenuControl.NewPlayerMenuController!.IsMenuOpen);
        Assert.True(MenuControl.NewPlayerMenuController.IsTop());
        Assert.False(Offer().ActiveInHierarchy);
        Assert.Equal(NewPlayerMenuController.BASE_KEY + "UserRegistrationLabel", MenuControl.NewPlayerMenuController.PlayerRegistrationLabel!.Key);

        MenuControl.NewPlayerMenuController.Cancel();
        scene.Step();
        Assert.False(MenuControl.NewPlayerMenuController.IsMenuOpen);
        Assert.True(Offer().ActiveInHierarchy);
    }

    private static FlowScene Scene(string? playerName)
    {
        var scene = new FlowScene().Register(Enumerations.Scenes.SOLARSYSTEM, _ =>
        {
            MainCamera(withFader: false);
            var hub = Hub();
            NavigationMenuContent.AddTo(hub.Transform);
            GuestAccountContent.AddTo(hub);
        });
        IOController.PlayerModel = playerName is null ? null : new PlayerModel(playerName);
        scene.Load(Enumerations.Scenes.SOLARSYSTEM);
        scene.Step(2);
        return scene;
    }

    private static GameObject Offer() => MenuControl.Instance!.Transform.Find("GuestAccountOffer")!.Find("GuestNewPlayerButton")!.GameObject;
}

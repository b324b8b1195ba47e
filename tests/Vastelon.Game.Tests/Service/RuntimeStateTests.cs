/*
 * Shows that the static properties of the controllers and menus belong to the current runtime and
 * not to the process: values set under one runtime are absent under a second and return when the
 * first is made current again.
 */
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Webservice.Models;

namespace Vastelon.Game.Tests.Service;

public class RuntimeStateTests
{
    [Fact]
    public void Two_runtimes_keep_their_own_player_online_flag_scene_flags_and_hub_entries()
    {
        using var first = new GameRuntime();
        IOController.PlayerModel = new PlayerModel("Ada");
        IOController.Online = true;
        SceneController.ForcedOffline = true;
        SceneController.SetSceneKind("DeepSpace");
        MenuControl.RnDMenu = new Engine.Core.GameObject("RnDMenu");

        // Constructing a runtime also makes it current, so the reads inside this block see its
        // fresh defaults.
        using (new GameRuntime())
        {
            Assert.Null(IOController.PlayerModel);
            Assert.False(IOController.Online);
            Assert.False(SceneController.ForcedOffline);
            Assert.False(SceneController.InDeepSpace);
            Assert.Null(MenuControl.RnDMenu);
        }

        // The first runtime has to be selected again before its values can be read through the
        // statics.
        first.MakeCurrent();
        Assert.Equal("Ada", IOController.PlayerModel!.PlayerName);
        Assert.True(IOController.Online && SceneController.ForcedOffline && SceneController.InDeepSpace);
        Assert.Equal("RnDMenu", MenuControl.RnDMenu!.Name);
    }
}

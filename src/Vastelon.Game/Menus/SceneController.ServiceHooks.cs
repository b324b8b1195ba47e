using Vastelon.Engine.Core;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Menus;

/// <summary>The process-wide login flags and the scene switch that the game-service operations use.</summary>
public partial class SceneController : Behaviour
{
    /// <summary>The game runs without the game service; scene loads other than "LoginScreen" are refused.</summary>
    public static bool ForcedOffline;

    /// <summary>A player record is being fetched.</summary>
    public static bool PlayerIsLoading;

    /// <summary>The player's credentials were accepted.</summary>
    public static bool PlayerIsValidated;

    /// <summary>The scene last asked for through <see cref="SwitchSceneName"/> in this scene.</summary>
    internal string? RequestedScene { get; private set; }

    /// <summary>The name under which the game service knows this game, and the scene a returning player enters.</summary>
    public static string GetMiniGameName() => Enumerations.Scenes.SOLARSYSTEM;
}

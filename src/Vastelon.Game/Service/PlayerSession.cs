using Webservice.Models;

namespace Vastelon.Game.Service;

/// <summary>
/// What the game keeps of the player for as long as its runtime runs, across scenes: the current player, the
/// objects the player owns, the online flag, the in-flight marks of the serialised updates and the save folder.
/// One per runtime (<see cref="Engine.Runtime.GameRuntime.State{T}"/>); <see cref="IOController"/> reads it.
/// </summary>
public sealed class PlayerSession
{
    /// <summary>True once the game service accepted this client's version; never set back.</summary>
    public bool Online { get; set; }

    public bool FinishedLoadingMissions { get; set; }

    /// <summary>A mission update is in flight.</summary>
    public bool MissionUpdating { get; set; }

    /// <summary>An object update is in flight.</summary>
    public bool SpaceObjectUpdating { get; set; }

    /// <summary>The current player; replaced wholesale by every login.</summary>
    public PlayerModel? PlayerModel { get; set; }

    /// <summary>The objects the player owns, at most one entry per <see cref="SpaceObjectModel.SpaceObjectId"/>.</summary>
    public List<SpaceObjectModel> SpaceObjectList { get; set; } = [];

    /// <summary>Raised when <see cref="SpaceObjectList"/> is replaced by a login or a load.</summary>
    public event Action? SpaceObjectsInstalled;

    internal void RaiseSpaceObjectsInstalled() => SpaceObjectsInstalled?.Invoke();

    /// <summary>The current player's save folder with a trailing separator; null until one is chosen.</summary>
    public string? SaveFolder { get; set; }
}

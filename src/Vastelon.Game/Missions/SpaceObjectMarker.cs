using Vastelon.Engine.Core;
using Webservice.Models;

namespace Vastelon.Game.Missions;

/// <summary>The marker of the owned objects standing at one place on a body; the camera never takes it as a target.</summary>
public class SpaceObjectMarker : Behaviour
{
    /// <summary>The records standing here (references into the player's object list).</summary>
    public List<SpaceObjectModel> ObjectsAtThisLocation = [];
}

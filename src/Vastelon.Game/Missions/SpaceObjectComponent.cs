using Vastelon.Engine.Core;
using Webservice.Models;

namespace Vastelon.Game.Missions;

/// <summary>The behaviour on an owned object's scene object, holding its record.</summary>
public class SpaceObjectComponent : Behaviour
{
    private SpaceObjectModel? _SpaceObjectJSON;

    /// <summary>The record of this object.</summary>
    public SpaceObjectModel? SpaceObjectJSON
    {
        get => _SpaceObjectJSON;
        set => _SpaceObjectJSON = value;
    }
}

using Vastelon.Engine.Core;
using Webservice.Models;

namespace Vastelon.Game.Menus;

/// <summary>The mark of an inventory icon: the owned object it stands for.</summary>
public sealed class SuperIcon : Behaviour
{
    public SpaceObjectModel? InternalSpaceObject;
}

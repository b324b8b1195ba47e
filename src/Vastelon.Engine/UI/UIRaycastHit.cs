using System.Numerics;
using Vastelon.Engine.Core;

namespace Vastelon.Engine.UI;

/// <summary>An object under a screen point: its collider, the point in UI units of its root and in the object's local units.</summary>
public readonly record struct UIRaycastHit(GameObject GameObject, UICollider Collider, Vector2 ScreenPoint, Vector2 Point, Vector2 LocalPoint)
{
    public Transform Transform => GameObject.Transform;
}

namespace Vastelon.Engine.Physics;

/// <summary>Implemented by a behaviour to hear of the pointer; see <see cref="PhysicsWorld"/> for when it is called.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over a collider of this object (the nearest hit under it).</summary>
    void OnPointerEnter();
}

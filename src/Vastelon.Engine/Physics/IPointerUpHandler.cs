namespace Vastelon.Engine.Physics;

/// <summary>Implemented by a behaviour to hear of the pointer; see <see cref="PhysicsWorld"/> for when it is called.</summary>
public interface IPointerUpHandler
{
    /// <summary>The primary button went up after it went down over this object, wherever the pointer is now.</summary>
    void OnPointerUp();
}

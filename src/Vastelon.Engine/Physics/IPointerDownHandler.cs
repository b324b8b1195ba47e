namespace Vastelon.Engine.Physics;

/// <summary>Implemented by a behaviour to hear of the pointer; see <see cref="PhysicsWorld"/> for when it is called.</summary>
public interface IPointerDownHandler
{
    /// <summary>The primary button went down while the pointer was over the object.</summary>
    void OnPointerDown();
}

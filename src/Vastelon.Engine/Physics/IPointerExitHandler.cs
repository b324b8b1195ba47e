namespace Vastelon.Engine.Physics;

/// <summary>Implemented by a behaviour to hear of the pointer; see <see cref="PhysicsWorld"/> for when it is called.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the object: another object, nothing, or a widget of the UI is under it now.</summary>
    void OnPointerExit();
}

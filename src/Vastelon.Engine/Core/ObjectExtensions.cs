namespace Vastelon.Engine.Core;

public static class ObjectExtensions
{
    /// <summary>Not null and not destroyed.</summary>
    public static bool Exists(this GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;

    /// <summary>Not null, not destroyed, and its object not destroyed.</summary>
    public static bool Exists(this Component? component) =>
        component is not null && !component.IsDestroyed && component.IsAttached && !component.GameObject.IsDestroyed;
}

namespace Vastelon.Engine.Core;

/// <summary>
/// A named recipe for an object tree (a template, e.g. "Vehicles/Rover").
/// Instantiating it builds a fresh tree whose root is named after the template with "(Clone)".
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build() => build();

    public override string ToString() => Name;
}

namespace Vastelon.Engine.Core;

/// <summary>
/// A named recipe for an object tree (what the game calls a template, e.g. "RocketShip/Space/Falcon9").
/// Instantiating it builds a fresh tree whose root is named after the template with "(Clone)".
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build() => build();

    public override string ToString() => Name;
}

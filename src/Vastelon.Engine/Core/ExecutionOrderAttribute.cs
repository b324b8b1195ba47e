namespace Vastelon.Engine.Core;

/// <summary>
/// Orders the Awake of components woken together (a scene load): lower orders wake first, 0 is the default.
/// The scene controller, the menu hub and the solar-system controller use it to wake before the scene builder.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

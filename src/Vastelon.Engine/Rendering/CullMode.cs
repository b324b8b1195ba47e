namespace Vastelon.Engine.Rendering;

/// <summary>Which faces of a mesh a material leaves undrawn.</summary>
public enum CullMode
{
    Back,
    Front,
    Off,
}

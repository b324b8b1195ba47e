namespace Vastelon.Engine.Rendering;

/// <summary>What a mesh's vertices make: triangles through its indices, or one point per vertex (a program sizes and shades the points).</summary>
public enum MeshTopology
{
    Triangles,
    Points,
}

namespace Vastelon.Engine.Raylib;

/// <summary>What the renderer did in its last frame, for reports and checks (triangles and points of the meshes drawn; lines not counted).</summary>
public readonly record struct RenderStatistics(int Cameras, int MeshDraws, int Culled, int Lines, int Texts, long Triangles = 0, long Points = 0);

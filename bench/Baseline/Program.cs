/*
 * Takes one snapshot of the scene before any window exists, then opens the window, uploads the
 * geometry and draws the same data again each frame while timing it. Upload copies managed arrays
 * into Raylib meshes and needs the OpenGL context that InitWindow creates, so the order of these
 * steps matters. Each frame sets the snapshot's matrices, draws meshes, ribbons and points with
 * depth testing, then the menus flat on top. Once the window is closed, the collected times are
 * sorted and read as percentiles.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vastelon.Baseline;

// The cheapest drawing of the solar system's geometry with Raylib alone, for comparing the game's frame time
// with: the same meshes in view with Raylib's default material, every orbit ribbon in one buffer and one call,
// the asteroids and stars as one buffer of points in one call, the menus' quads in one batch. No updates, no
// textures, no per-object work.
//
// Usage: Baseline [--frames N] [--look-at NAME|Default] [--no-msaa] [--no-points] [--no-lines] [--no-menus] [--empty]
// (prints the median and 99th-percentile frame time; --empty clears and shows frames without drawing)
var frames = 900;
var target = "Default";
var empty = args.Contains("--empty");
var multisampling = !args.Contains("--no-msaa");
var drawPoints = !args.Contains("--no-points");
var drawLines = !args.Contains("--no-lines");
var drawMenus = !args.Contains("--no-menus");
// Stops one short of the end so that args[i + 1] exists; a trailing --frames without a value
// leaves 900 in force.
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--look-at") target = args[i + 1];
}
const int width = 1280, height = 720;
var snapshot = SceneSnapshot.Take(target, width, height);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// The game's window asks for the same.
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (multisampling ? ConfigFlags.Msaa4xHint : 0));
Raylib.InitWindow(width, height, "Baseline");
var material = Raylib.LoadMaterialDefault();
// Renderers can share a mesh, so each is uploaded once and looked up by the engine's mesh when
// drawing.
var meshes = new Dictionary<Vastelon.Engine.Rendering.Mesh, Mesh>();
foreach (var (mesh, _) in snapshot.Meshes)
{
    if (!meshes.ContainsKey(mesh)) meshes[mesh] = Upload.Triangles(mesh.Vertices, mesh.Triangles);
}
// Ribbons come as separate triangles; more than 65535 vertices go up unindexed in the order given.
var ribbons = Upload.Triangles(snapshot.RibbonVertices.ToArray(), Enumerable.Range(0, snapshot.RibbonVertices.Count).Select(i => i - i % 3 + (i % 3 == 0 ? 0 : 3 - i % 3)).ToArray());
var points = Upload.Points(snapshot.Points.ToArray());
var pointShader = Raylib.LoadShaderFromMemory("""
    #version 330
    in vec3 vertexPosition;
    uniform mat4 mvp;
    void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); gl_PointSize = 2.0; }
    """, """
    #version 330
    out vec4 finalColor;
    void main() { finalColor = vec4(0.6, 0.6, 0.6, 1.0); }
    """);
var pointMvp = Raylib.GetShaderLocation(pointShader, "mvp");
// Without this state OpenGL ignores the gl_PointSize the vertex shader writes.
Gl.Enable(Gl.ProgramPointSize);
// The engine's camera looks along +Z with clip depth 0…1; OpenGL wants −1…1.
var depthToOpenGl = new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
// The engine multiplies row vectors and Raylib column vectors, so matrices are transposed on the
// way over. That also reverses products: view * projection there becomes projection * view for the
// point shader.
var view = Matrix4x4.Transpose(snapshot.View);
var projection = Matrix4x4.Transpose(snapshot.Projection * depthToOpenGl);

var times = new List<double>(frames);
var previous = Stopwatch.GetTimestamp();
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    // Flushes anything already batched, which would otherwise be drawn later with the matrices set
    // below.
    Rlgl.DrawRenderBatchActive();
    Rlgl.SetMatrixProjection(projection);
    Rlgl.SetMatrixModelView(view);
    Rlgl.EnableDepthTest();
    // Jumps rather than continues, so that the depth test is switched off and the frame is still
    // shown and timed.
    if (empty) goto done;
    foreach (var (mesh, model) in snapshot.Meshes) Raylib.DrawMesh(meshes[mesh], material, Matrix4x4.Transpose(model));
    if (drawLines) Raylib.DrawMesh(ribbons, material, Matrix4x4.Identity);
    if (!drawPoints) goto done;
    Rlgl.EnableShader(pointShader.Id);
    Rlgl.SetUniformMatrix(pointMvp, projection * view);
    Rlgl.EnableVertexArray(points.VaoId);
    Gl.DrawArrays(Gl.Points, 0, points.VertexCount);
    Rlgl.DisableVertexArray();
    Rlgl.DisableShader();
done:
    Rlgl.DisableDepthTest();
    if (drawMenus && !empty) DrawMenus(snapshot);
    Raylib.EndDrawing();
    // Taken after EndDrawing has swapped the buffers, so a frame's time includes any wait for
    // vertical sync.
    var now = Stopwatch.GetTimestamp();
    times.Add(Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds);
    previous = now;
}
Raylib.CloseWindow();
times.Sort();
// Nearest rank over the sorted times: with 900 frames the 99th percentile is rank 891, at index
// 890, and the median is index 449.
double Percentile(double p) => times[Math.Clamp((int)Math.Ceiling(p / 100.0 * times.Count), 1, times.Count) - 1];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"Baseline frame time over {times.Count} frames: median {Percentile(50):F2} ms, 99th percentile {Percentile(99):F2} ms " +
    $"({snapshot.Meshes.Count} meshes, {snapshot.Meshes.Sum(m => m.Mesh.Triangles.Length / 3)} triangles, {snapshot.RibbonVertices.Count / 3} ribbon triangles, {snapshot.Points.Count} points, {snapshot.UiQuads.Count} menu quads)"));

// Can be static because width and height are constants, not captured variables. The projection
// puts y = 0 at the top, matching the snapshot's quads.
static void DrawMenus(SceneSnapshot snapshot)
{
    Rlgl.DrawRenderBatchActive();
    Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, width, height, 0, -1, 1)));
    Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    // With culling off a quad shows whichever way its corners wind; it is turned on again below
    // for the next frame's meshes.
    Rlgl.DisableBackfaceCulling();
    Rlgl.Begin(DrawMode.Quads);
    foreach (var (p0, p1, p2, p3, color) in snapshot.UiQuads)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
    }
    Rlgl.End();
    Rlgl.DrawRenderBatchActive();
    Rlgl.EnableBackfaceCulling();
}

internal static unsafe class Upload
{
    /// <summary>
    /// Copies the arrays into native memory, since Mesh holds raw pointers. The indices must come
    /// in threes.
    /// </summary>
    public static Mesh Triangles(Vector3[] vertices, int[] triangles)
    {
        var mesh = new Mesh { VertexCount = vertices.Length, TriangleCount = triangles.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        for (var i = 0; i < vertices.Length; i++)
        {
            mesh.Vertices[i * 3] = vertices[i].X;
            mesh.Vertices[i * 3 + 1] = vertices[i].Y;
            mesh.Vertices[i * 3 + 2] = vertices[i].Z;
        }
        // A ushort can number this many vertices. The ribbons' indices arrive as 0, 2, 1 per
        // triangle, so the swap below restores 0, 1, 2, the same order the unindexed path draws.
        if (vertices.Length <= ushort.MaxValue)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            // OpenGL's front faces wind the other way from the engine's.
            for (var i = 0; i < triangles.Length; i += 3)
            {
                mesh.Indices[i] = (ushort)triangles[i];
                mesh.Indices[i + 1] = (ushort)triangles[i + 2];
                mesh.Indices[i + 2] = (ushort)triangles[i + 1];
            }
        }
        // Passed by reference because the upload writes the buffer ids into the mesh; false asks
        // for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Leaves the triangle count at zero: the result is drawn through its VaoId with Gl.DrawArrays,
    /// not with Raylib.DrawMesh.
    /// </summary>
    public static Mesh Points(Vector3[] points)
    {
        var mesh = new Mesh { VertexCount = points.Length };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(points.Length * 3 * sizeof(float)));
        for (var i = 0; i < points.Length; i++)
        {
            mesh.Vertices[i * 3] = points[i].X;
            mesh.Vertices[i * 3 + 1] = points[i].Y;
            mesh.Vertices[i * 3 + 2] = points[i].Z;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

internal static partial class Gl
{
    public const int Points = 0;
    public const int ProgramPointSize = 0x8642;

    [LibraryImport("libGL.so.1", EntryPoint = "glEnable")]
    public static partial void Enable(int capability);

    [LibraryImport("libGL.so.1", EntryPoint = "glDrawArrays")]
    public static partial void DrawArrays(int mode, int first, int count);
}

using System.Numerics;
using Raylib_cs;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// Ribbons gathered into one vertex buffer and drawn with one call per blend mode: every orbit line of the
/// solar system costs a buffer upload and a draw, not a call per vertex. Vertices are world positions with a
/// colour, six per segment (two triangles), drawn with the program's view-projection.
/// </summary>
internal sealed unsafe class LineBatch : IDisposable
{
    public const int VertexBytes = 16;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly Shader _shader;
    private readonly int _viewProjection;
    private LineVertex[] _vertices = new LineVertex[6 * 1024];
    private uint _vao;
    private uint _vbo;
    private int _capacity;

    public LineBatch()
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The line program did not compile; OpenGL 3.3 is needed.");
        _viewProjection = Raylib_cs.Raylib.GetShaderLocation(_shader, "viewProjection");
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>One segment from a to b, with its four corners' offsets and colours.</summary>
    public void AddSegment(Vector3 a, Vector3 sideA, Vector3 b, Vector3 sideB, uint colorA, uint colorB)
    {
        if (Count + 6 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        var v = _vertices.AsSpan(Count, 6);
        v[0] = new LineVertex(a - sideA, colorA);
        v[1] = new LineVertex(b - sideB, colorB);
        v[2] = new LineVertex(b + sideB, colorB);
        v[3] = new LineVertex(a - sideA, colorA);
        v[4] = new LineVertex(b + sideB, colorB);
        v[5] = new LineVertex(a + sideA, colorA);
        Count += 6;
    }

    /// <summary>Uploads what was gathered and draws it (depth test as set by the caller).</summary>
    public void Draw(Matrix4x4 viewProjectionRaylib)
    {
        if (Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        EnsureBuffer(Count);
        fixed (LineVertex* data = _vertices) Rlgl.UpdateVertexBuffer(_vbo, data, Count * VertexBytes, 0);
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjectionRaylib);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArray(0, Count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        Raylib_cs.Raylib.UnloadShader(_shader);
    }

    private void EnsureBuffer(int vertices)
    {
        if (vertices <= _capacity) return;
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _capacity = Math.Max(vertices, _vertices.Length);
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _capacity * VertexBytes, true);
        // Locations 0 and 3 are the ones Raylib binds vertexPosition and vertexColor to when it links a program.
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, VertexBytes, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, VertexBytes, 12);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.DisableVertexArray();
    }

    private readonly record struct LineVertex(Vector3 Position, uint Color);

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;
}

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
    private List<long> _stamps = [];
    private List<long> _uploaded = [];

    public LineBatch()
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The line program did not compile; OpenGL 3.3 is needed.");
        _viewProjection = Raylib_cs.Raylib.GetShaderLocation(_shader, "viewProjection");
    }

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        _stamps.Clear();
    }

    /// <summary>Adds a ribbon built before; what it adds is known by <paramref name="stamp"/>, which changes whenever the ribbon does.</summary>
    public void Append(ReadOnlySpan<LineVertex> vertices, long stamp)
    {
        if (Count + vertices.Length > _vertices.Length) Array.Resize(ref _vertices, Math.Max(Count + vertices.Length, _vertices.Length * 2));
        vertices.CopyTo(_vertices.AsSpan(Count));
        Count += vertices.Length;
        _stamps.Add(stamp);
    }

    /// <summary>Uploads what was gathered and draws it (depth test as set by the caller).</summary>
    public void Draw(Matrix4x4 viewProjectionRaylib)
    {
        if (Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        // The same ribbons as last frame are in the buffer already: a camera at rest uploads nothing.
        if (EnsureBuffer(Count) || !_stamps.SequenceEqual(_uploaded))
        {
            fixed (LineVertex* data = _vertices) Rlgl.UpdateVertexBuffer(_vbo, data, Count * VertexBytes, 0);
            (_uploaded, _stamps) = (_stamps, _uploaded);
            _stamps.Clear();
        }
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

    /// <returns>Whether a new, empty buffer was made.</returns>
    private bool EnsureBuffer(int vertices)
    {
        if (vertices <= _capacity) return false;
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
        return true;
    }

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

using System.Numerics;
using Raylib_cs;
using Vastelon.Engine.Rendering;
using EngineColor = Vastelon.Engine.Mathematics.Color;

namespace Vastelon.Engine.Raylib;

/// <summary>The compiled programs and their per-draw values.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly CompiledProgram _lit;
    private readonly CompiledProgram _unlit;
    private readonly int[] _kinds = new int[ShaderSources.MaximumLights];
    private readonly Vector3[] _vectors = new Vector3[ShaderSources.MaximumLights];
    private readonly Vector3[] _colors = new Vector3[ShaderSources.MaximumLights];
    private readonly float[] _ranges = new float[ShaderSources.MaximumLights];
    private readonly Dictionary<string, CompiledProgram?> _named = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;

    public ShaderLibrary(Action<string>? warn = null)
    {
        _warn = warn ?? (_ => { });
        _lit = new CompiledProgram(Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.LitFragment));
        _unlit = new CompiledProgram(Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.UnlitFragment));
        if (!Raylib_cs.Raylib.IsShaderValid(_lit.Shader) || !Raylib_cs.Raylib.IsShaderValid(_unlit.Shader))
            throw new InvalidOperationException("The renderer's GLSL 330 programs did not compile; OpenGL 3.3 is needed.");
    }

    public static bool IsLit(ShadingProgram program) => program is ShadingProgram.Lit or ShadingProgram.Highlight;

    public Shader ShaderFor(ShadingProgram program) => IsLit(program) ? _lit.Shader : _unlit.Shader;

    /// <summary>The named program, compiled on first use; null (said once) when there is none of that name or it does not compile.</summary>
    public CompiledProgram? Named(string name)
    {
        if (_named.TryGetValue(name, out var compiled)) return compiled;
        var source = NamedPrograms.Find(name);
        if (source is null)
        {
            _warn($"There is no program \"{name}\"; its materials are drawn lit.");
        }
        else
        {
            var shader = Raylib_cs.Raylib.LoadShaderFromMemory(source.Vertex, source.Fragment);
            if (Raylib_cs.Raylib.IsShaderValid(shader)) compiled = new CompiledProgram(shader, source.Textures);
            else _warn($"The program \"{name}\" did not compile; its materials are drawn lit.");
        }
        _named[name] = compiled;
        return compiled;
    }

    /// <summary>
    /// Values of one draw with a named program: colour, texture placement, the view, the viewport size, the clock,
    /// the lights, and every named number, colour and vector of the material as the uniform of the same name.
    /// </summary>
    public void SetNamedMaterial(CompiledProgram program, Rendering.Material material, ReadOnlySpan<LightSlot> lights, in NamedFrame frame)
    {
        var tint = material.Color;
        program.Set(program.Tint, new Vector4(tint.R, tint.G, tint.B, tint.A));
        program.Set(program.TextureTransform, new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y));
        program.Set(program.ViewPosition, frame.ViewPosition);
        program.Set(program.Ambient, frame.Ambient);
        program.Set(program.Viewport, frame.Viewport);
        program.SetFloat(program.Time, frame.Time);
        SetLights(program, lights);
        foreach (var (name, value) in material.Floats) program.SetFloat(program.Location(name), value);
        foreach (var (name, value) in material.Colors) program.Set(program.Location(name), new Vector4(value.R, value.G, value.B, value.A));
        foreach (var (name, value) in material.Vectors) program.Set(program.Location(name), value);
    }

    /// <summary>Values that hold for a whole camera pass.</summary>
    public void BeginCamera(Vector3 viewPosition, EngineColor ambient)
    {
        _lit.Set(_lit.ViewPosition, viewPosition);
        _lit.Set(_lit.Ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        _unlit.Set(_unlit.ViewPosition, viewPosition);
    }

    /// <summary>Colour, texture placement, and for lit looks the lights and rim, of one draw.</summary>
    public void SetMaterial(Rendering.Material material, EngineColor tint, ReadOnlySpan<LightSlot> lights, ShadingProgram look)
    {
        var program = IsLit(look) ? _lit : _unlit;
        program.Set(program.Tint, new Vector4(tint.R, tint.G, tint.B, tint.A));
        program.Set(program.TextureTransform, new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y));
        if (program != _lit)
        {
            _unlit.SetFloat(_unlit.EdgeDarkening, Math.Clamp(material.EdgeDarkening, 0f, 1f));
            return;
        }
        var highlight = look == ShadingProgram.Highlight;
        var rim = material.RimColor;
        _lit.Set(_lit.RimColor, highlight ? new Vector4(rim.R, rim.G, rim.B, rim.A) : Vector4.Zero);
        _lit.SetFloat(_lit.RimPower, MathF.Max(0.01f, material.RimPower));
        _lit.SetFloat(_lit.Smoothness, Math.Clamp(material.Smoothness, 0f, 1f));
        SetLights(_lit, lights);
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(_lit.Shader);
        Raylib_cs.Raylib.UnloadShader(_unlit.Shader);
        foreach (var program in _named.Values)
        {
            if (program is not null) Raylib_cs.Raylib.UnloadShader(program.Shader);
        }
    }

    private void SetLights(CompiledProgram program, ReadOnlySpan<LightSlot> lights)
    {
        var count = Math.Min(lights.Length, ShaderSources.MaximumLights);
        for (var i = 0; i < count; i++)
        {
            _kinds[i] = lights[i].Kind;
            _vectors[i] = lights[i].Vector;
            _colors[i] = lights[i].Color;
            _ranges[i] = lights[i].Range;
        }
        program.SetInt(program.LightCount, count);
        if (count == 0) return;
        if (program.LightKind >= 0) Raylib_cs.Raylib.SetShaderValueV(program.Shader, program.LightKind, _kinds, ShaderUniformDataType.Int, count);
        if (program.LightVector >= 0) Raylib_cs.Raylib.SetShaderValueV(program.Shader, program.LightVector, _vectors, ShaderUniformDataType.Vec3, count);
        if (program.LightColor >= 0) Raylib_cs.Raylib.SetShaderValueV(program.Shader, program.LightColor, _colors, ShaderUniformDataType.Vec3, count);
        if (program.LightRange >= 0) Raylib_cs.Raylib.SetShaderValueV(program.Shader, program.LightRange, _ranges, ShaderUniformDataType.Float, count);
    }

    /// <summary>What a named program takes from the camera pass and the clock.</summary>
    public readonly record struct NamedFrame(Vector3 ViewPosition, Vector3 Ambient, Vector2 Viewport, float Time);

    internal sealed class CompiledProgram(Shader shader, IReadOnlyList<string>? textures = null)
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        private readonly Dictionary<int, Vector4> _values = [];

        public Shader Shader { get; } = shader;

        /// <summary>The material texture names bound to texture0, texture1, … in order.</summary>
        public IReadOnlyList<string> Textures { get; } = textures ?? [];

        public int Viewport { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "viewportSize");
        public int Time { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "time");
        public int Tint { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "tintColor");
        public int TextureTransform { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "textureTransform");
        public int Ambient { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "ambientColor");
        public int ViewPosition { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "viewPosition");
        public int LightCount { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "lightCount");
        public int LightKind { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "lightKind");
        public int LightVector { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "lightVector");
        public int LightColor { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "lightColor");
        public int LightRange { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "lightRange");
        public int Smoothness { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "smoothness");
        public int RimColor { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "rimColor");
        public int RimPower { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "rimPower");
        public int EdgeDarkening { get; } = Raylib_cs.Raylib.GetShaderLocation(shader, "edgeDarkening");

        public int Location(string name)
        {
            if (!_locations.TryGetValue(name, out var location))
            {
                location = Raylib_cs.Raylib.GetShaderLocation(Shader, name);
                _locations[name] = location;
            }
            return location;
        }

        public void Set(int location, Vector2 value)
        {
            if (location >= 0 && Changed(location, new Vector4(value, 0f, 0f))) Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
        }

        public void Set(int location, Vector3 value)
        {
            if (location >= 0 && Changed(location, new Vector4(value, 0f))) Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }

        public void Set(int location, Vector4 value)
        {
            if (location >= 0 && Changed(location, value)) Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
        }

        public void SetFloat(int location, float value)
        {
            if (location >= 0 && Changed(location, new Vector4(value, 0f, 0f, 0f))) Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }

        /// <summary>Whether a uniform's value differs from the one last set, remembering it: a program keeps its uniforms between draws.</summary>
        private bool Changed(int location, Vector4 value)
        {
            if (_values.TryGetValue(location, out var last) && last == value) return false;
            _values[location] = value;
            return true;
        }

        public void SetInt(int location, int value)
        {
            if (location >= 0) Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
        }
    }
}

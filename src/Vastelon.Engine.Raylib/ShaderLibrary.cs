/*
 * Compiles the GLSL programs that meshes are drawn with and feeds them their uniforms. A lit and
 * an unlit program are built in the constructor; programs supplied by the game are compiled when
 * first requested and cached. BeginCamera sets the values of a camera pass on the built-in pair,
 * after which SetMaterial supplies those of one draw; SetCustomMaterial does both jobs for a
 * game's program, taking the pass values from a CustomFrame. These writes go through
 * CompiledProgram, which knows the uniform locations, except the light arrays, which SetLights
 * sends itself from shared buffers. OpenGL must be ready before construction.
 */
using System.Numerics;
using Raylib_cs;
using Vastelon.Engine.Rendering;
using EngineColor = Vastelon.Engine.Mathematics.Color;

namespace Vastelon.Engine.Raylib;

/// <summary>The compiled programs and their per-draw values.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    /// <summary>
    /// Serves both Lit and Highlight; the two differ only in the rim colour that SetMaterial sends.
    /// </summary>
    private readonly CompiledProgram _lit;
    private readonly CompiledProgram _unlit;
    /// <summary>
    /// This and the next three arrays are scratch space that SetLights overwrites on each call, so
    /// a draw allocates nothing. Only the first count elements belong to the current draw.
    /// </summary>
    private readonly int[] _kinds = new int[ShaderProgramText.MaximumLights];
    private readonly Vector3[] _vectors = new Vector3[ShaderProgramText.MaximumLights];
    private readonly Vector3[] _colors = new Vector3[ShaderProgramText.MaximumLights];
    private readonly float[] _ranges = new float[ShaderProgramText.MaximumLights];
    /// <summary>
    /// Keyed by object identity, so two separate instances with the same text are compiled
    /// separately. A null value records a program that did not compile.
    /// </summary>
    private readonly Dictionary<ShaderProgram, CompiledProgram?> _custom = new(ReferenceEqualityComparer.Instance);
    private readonly Action<string> _warn;

    public ShaderLibrary(Action<string>? warn = null)
    {
        // A missing callback becomes an empty one, so the warning sites need no null check.
        _warn = warn ?? (_ => { });
        _lit = new CompiledProgram(Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.LitFragment));
        _unlit = new CompiledProgram(Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.UnlitFragment));
        if (!Raylib_cs.Raylib.IsShaderValid(_lit.Shader) || !Raylib_cs.Raylib.IsShaderValid(_unlit.Shader))
            throw new InvalidOperationException("The renderer's GLSL 330 programs did not compile; OpenGL 3.3 is needed.");
    }

    /// <summary>
    /// The one place that decides which looks use the lit program; any other value falls to the
    /// unlit one, here and in SetMaterial.
    /// </summary>
    public static bool IsLit(ShadingProgram program) => program is ShadingProgram.Lit or ShadingProgram.Highlight;

    public Shader ShaderFor(ShadingProgram program) => IsLit(program) ? _lit.Shader : _unlit.Shader;

    /// <summary>The game's program, compiled on first use; null (said once) when it does not compile.</summary>
    public CompiledProgram? Custom(ShaderProgram program)
    {
        // The lookup also succeeds for a stored null, which is what stops a failed program from
        // being compiled and reported again on later draws.
        if (_custom.TryGetValue(program, out var compiled)) return compiled;
        // A program without vertex text gets the engine's, so its fragment text can read that
        // shader's outputs, such as fragPosition and fragNormal.
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(program.VertexSource ?? ShaderSources.Vertex, program.FragmentSource);
        if (Raylib_cs.Raylib.IsShaderValid(shader))
        {
            compiled = new CompiledProgram(shader, program);
            foreach (var unused in compiled.Unused) _warn($"The program \"{program.Name}\" declares \"{unused}\" but does not use it.");
        }
        else
        {
            _warn($"The program \"{program.Name}\" did not compile; its materials are drawn lit.");
        }
        // Stored on failure as well as on success; without the null entry each request would
        // compile again.
        _custom[program] = compiled;
        return compiled;
    }

    /// <summary>
    /// Values of one draw with a game's program: colour, texture placement, the view, the viewport size, the clock,
    /// the lights, and the material's values of the parameters the program declares.
    /// </summary>
    public void SetCustomMaterial(CompiledProgram program, Rendering.Material material, ReadOnlySpan<LightSlot> lights, in CustomFrame frame)
    {
        var tint = material.Color;
        program.Set(program.Tint, new Vector4(tint.R, tint.G, tint.B, tint.A));
        // Packs scale into xy and offset into zw. With scale (2, 2) and offset (0.5, 0), the
        // built-in fragment formula turns the coordinate (0.25, 1) into (1, 2).
        program.Set(program.TextureTransform, new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y));
        // The pass values are handed over on each draw because BeginCamera reaches only the
        // built-in programs. Repeats cost little, as unchanged values are not sent again.
        program.Set(program.ViewPosition, frame.ViewPosition);
        program.Set(program.Ambient, frame.Ambient);
        program.Set(program.Viewport, frame.Viewport);
        program.SetFloat(program.Time, frame.Time);
        SetLights(program, lights);
        foreach (var (parameter, location) in program.Parameters)
        {
            // A case matches only if the material holds a value of that kind under the parameter's
            // name; otherwise nothing is sent for it.
            switch (parameter.Kind)
            {
                case ShaderParameterKind.Float when material.Floats.TryGetValue(parameter.Name, out var number):
                    program.SetFloat(location, number);
                    break;
                case ShaderParameterKind.Vector when material.Vectors.TryGetValue(parameter.Name, out var vector):
                    program.Set(location, vector);
                    break;
                case ShaderParameterKind.Color when material.Colors.TryGetValue(parameter.Name, out var color):
                    program.Set(location, new Vector4(color.R, color.G, color.B, color.A));
                    break;
            }
        }
    }

    /// <summary>Values that hold for a whole camera pass.</summary>
    public void BeginCamera(Vector3 viewPosition, EngineColor ambient)
    {
        // Uniforms stay in a program between draws, so once per pass is enough. The unlit program
        // needs the view position for its edge darkening but has no ambient uniform.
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
            // The clamp keeps the shader's factor, 1 - edgeDarkening * (1 - facing), between 0 and
            // 1. The return that follows skips the rim, smoothness and lights, which the unlit
            // program lacks.
            _unlit.SetFloat(_unlit.EdgeDarkening, Math.Clamp(material.EdgeDarkening, 0f, 1f));
            return;
        }
        var highlight = look == ShadingProgram.Highlight;
        var rim = material.RimColor;
        // Zero must be written for a plain Lit draw: the program is shared, so the rim of an
        // earlier Highlight draw would otherwise still glow.
        _lit.Set(_lit.RimColor, highlight ? new Vector4(rim.R, rim.G, rim.B, rim.A) : Vector4.Zero);
        // The shader raises a base to this power that is 0 where the surface faces the viewer, and
        // GLSL leaves pow(0, y) undefined for y of zero or less.
        _lit.SetFloat(_lit.RimPower, MathF.Max(0.01f, material.RimPower));
        _lit.SetFloat(_lit.Smoothness, Math.Clamp(material.Smoothness, 0f, 1f));
        SetLights(_lit, lights);
    }

    public void Dispose()
    {
        // Deleting programs needs the OpenGL context, so this has to run before the window closes.
        // Null entries in the cache have nothing to free.
        Raylib_cs.Raylib.UnloadShader(_lit.Shader);
        Raylib_cs.Raylib.UnloadShader(_unlit.Shader);
        foreach (var program in _custom.Values)
        {
            if (program is not null) Raylib_cs.Raylib.UnloadShader(program.Shader);
        }
    }

    private void SetLights(CompiledProgram program, ReadOnlySpan<LightSlot> lights)
    {
        // Lights beyond the limit are dropped, so the caller's order decides which ones count.
        var count = Math.Min(lights.Length, ShaderProgramText.MaximumLights);
        for (var i = 0; i < count; i++)
        {
            _kinds[i] = lights[i].Kind;
            // In the lit shader this is the direction towards the light for kind 0, and the
            // light's world position otherwise.
            _vectors[i] = lights[i].Vector;
            _colors[i] = lights[i].Color;
            // Ignored for kind 0. Otherwise the lit shader fades light by (1 - x²)², x being
            // distance over range: at range 10, a point 5 away gets 0.5625 and one 10 away gets
            // nothing.
            _ranges[i] = lights[i].Range;
        }
        // Sent even when zero, so the shader's loop stops at once instead of using the lights of
        // an earlier draw.
        program.SetInt(program.LightCount, count);
        if (count == 0) return;
        // The arrays go out on each call, since the memory of last values holds just one Vector4
        // per location.
        if (program.LightKind >= 0) Raylib_cs.Raylib.SetShaderValueV(program.Shader, program.LightKind, _kinds, ShaderUniformDataType.Int, count);
        if (program.LightVector >= 0) Raylib_cs.Raylib.SetShaderValueV(program.Shader, program.LightVector, _vectors, ShaderUniformDataType.Vec3, count);
        if (program.LightColor >= 0) Raylib_cs.Raylib.SetShaderValueV(program.Shader, program.LightColor, _colors, ShaderUniformDataType.Vec3, count);
        if (program.LightRange >= 0) Raylib_cs.Raylib.SetShaderValueV(program.Shader, program.LightRange, _ranges, ShaderUniformDataType.Float, count);
    }

    /// <summary>What a game's program takes from the camera pass and the clock.</summary>
    public readonly record struct CustomFrame(Vector3 ViewPosition, Vector3 Ambient, Vector2 Viewport, float Time);

    /// <summary>
    /// A shader with its uniform locations and the values last sent to it. A location of -1 means
    /// the program has no such active uniform; the setters then do nothing, so the same calls can
    /// feed programs with different uniforms.
    /// </summary>
    internal sealed class CompiledProgram
    {
        /// <summary>
        /// Last value per location, with shorter values padded with zeros. It matches the GPU only
        /// while float and vector uniforms are written through this class.
        /// </summary>
        private readonly Dictionary<int, Vector4> _values = [];

        public CompiledProgram(Shader shader, ShaderProgram? program = null)
        {
            // Has to be assigned before the lookups below, because Find reads it.
            Shader = shader;
            Viewport = Find(ShaderProgramText.Viewport);
            Time = Find(ShaderProgramText.Time);
            Tint = Find(ShaderProgramText.Tint);
            TextureTransform = Find(ShaderProgramText.TextureTransform);
            Ambient = Find(ShaderProgramText.Ambient);
            ViewPosition = Find(ShaderProgramText.ViewPosition);
            LightCount = Find(ShaderProgramText.LightCount);
            LightKind = Find(ShaderProgramText.LightKind);
            LightVector = Find(ShaderProgramText.LightVector);
            LightColor = Find(ShaderProgramText.LightColor);
            LightRange = Find(ShaderProgramText.LightRange);
            Smoothness = Find("smoothness");
            RimColor = Find("rimColor");
            RimPower = Find("rimPower");
            EdgeDarkening = Find("edgeDarkening");
            // The built-in programs stop here and keep the empty Samplers, Parameters and Unused.
            if (program is null) return;
            Samplers = program.Samplers;
            // GLSL compilers drop uniforms that do not affect the output, so a declared parameter
            // can have no location; only those found are kept.
            Parameters = program.Parameters.Select(p => (p, Raylib_cs.Raylib.GetShaderLocation(shader, p.Name))).Where(p => p.Item2 >= 0).ToArray();
            var unused = program.Parameters.Where(p => !Parameters.Any(used => used.Parameter == p)).Select(p => p.Name).ToList();
            // Raylib binds the material's textures to the locations it keeps for its first maps, in order.
            for (var slot = 0; slot < program.Samplers.Count; slot++)
            {
                var location = Raylib_cs.Raylib.GetShaderLocation(shader, program.Samplers[slot].Name);
                SetMapLocation(slot, location);
                if (location < 0) unused.Add(program.Samplers[slot].Name);
            }
            // Clears the slots past the declared samplers, which could otherwise still point at
            // the default texture names.
            for (var slot = program.Samplers.Count; slot < ShaderProgram.MaximumSamplers; slot++) SetMapLocation(slot, -1);
            Unused = unused;
        }

        public Shader Shader { get; }

        /// <summary>The material textures bound to the first texture units, in order.</summary>
        public IReadOnlyList<ShaderSampler> Samplers { get; } = [];

        /// <summary>The game program's parameters the compiled program uses, with their locations.</summary>
        public (ShaderParameter Parameter, int Location)[] Parameters { get; } = [];

        /// <summary>Parameters and samplers the game's program declares and its text never reads.</summary>
        public IReadOnlyList<string> Unused { get; } = [];

        /// <summary>
        /// Locations are looked up once at construction, as a search by name for each draw would be
        /// wasteful.
        /// </summary>
        public int Viewport { get; }
        public int Time { get; }
        public int Tint { get; }
        public int TextureTransform { get; }
        public int Ambient { get; }
        public int ViewPosition { get; }
        public int LightCount { get; }
        public int LightKind { get; }
        public int LightVector { get; }
        public int LightColor { get; }
        public int LightRange { get; }
        public int Smoothness { get; }
        public int RimColor { get; }
        public int RimPower { get; }
        public int EdgeDarkening { get; }

        /// <summary>Points the locations Raylib binds a material's first maps to (texture0, texture1, texture2 by default) at another sampler.</summary>
        private unsafe void SetMapLocation(int slot, int location) => Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot] = location;

        private int Find(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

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
            // Setting the same tint twice in a row sends it once. The first write to a location is
            // sent whatever its value, as nothing is remembered yet.
            if (_values.TryGetValue(location, out var last) && last == value) return false;
            _values[location] = value;
            return true;
        }

        public void SetInt(int location, int value)
        {
            // Integers bypass the comparison and are sent on each call.
            if (location >= 0) Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
        }
    }
}

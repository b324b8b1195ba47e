using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader chosen by name (see <see cref="ShaderNames"/>), a colour and a main texture.
/// Named properties ("_Color", "_MainTex", …) reach the same values as the typed ones.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private string _shader = ShaderNames.Lit;
    private ShaderProgram? _customProgram;
    private bool _transparentName;

    public Material(string shader = ShaderNames.Lit)
    {
        Shader = shader;
        Name = shader;
    }

    /// <summary>A material drawn with the game's own <paramref name="program"/>.</summary>
    public Material(ShaderProgram program)
    {
        ArgumentNullException.ThrowIfNull(program);
        CustomProgram = program;
        Name = program.Name;
    }

    /// <summary>A copy with the same shader, values and texture references.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Shader = source.Shader;
        if (source._customProgram is { } program) CustomProgram = program;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        RimColor = source.RimColor;
        RimPower = source.RimPower;
        Smoothness = source.Smoothness;
        Transparent = source.Transparent;
        EdgeDarkening = source.EdgeDarkening;
        Cull = source.Cull;
        AdditiveBlend = source.AdditiveBlend;
        foreach (var (key, value) in source._floats) _floats[key] = value;
        foreach (var (key, value) in source._colors) _colors[key] = value;
        foreach (var (key, value) in source._textures) _textures[key] = value;
        foreach (var (key, value) in source._vectors) _vectors[key] = value;
    }

    public string Name { get; set; }

    /// <summary>The shader name, as the game sets it (or the custom program's name); <see cref="Program"/> follows it.</summary>
    public string Shader
    {
        get => _shader;
        set
        {
            _shader = value ?? ShaderNames.Lit;
            _customProgram = null;
            Program = ShaderNames.Resolve(_shader);
            _transparentName = ShaderNames.IsTransparentName(_shader);
        }
    }

    /// <summary>
    /// The game's own program this material draws with (<see cref="ShadingProgram.Custom"/>), or null for one of the
    /// engine's looks by <see cref="Shader"/> name. Setting a shader name puts the material back on the engine's looks.
    /// </summary>
    public ShaderProgram? CustomProgram
    {
        get => _customProgram;
        set
        {
            if (value is null)
            {
                Shader = ShaderNames.Lit;
                return;
            }
            _shader = value.Name;
            _customProgram = value;
            Program = ShadingProgram.Custom;
            _transparentName = false;
        }
    }

    public ShadingProgram Program { get; private set; }

    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    /// <summary>The rim colour of the highlight look (its alpha scales the glow).</summary>
    public Color RimColor { get; set; } = new(0.35f, 0.75f, 1f, 1f);

    /// <summary>How tightly the highlight rim hugs the outline; larger is thinner.</summary>
    public float RimPower { get; set; } = 2.5f;

    /// <summary>0 for matte, 1 for a tight bright sheen (lit looks).</summary>
    public float Smoothness { get; set; } = 0.2f;

    /// <summary>Unlit looks: how much the colour darkens towards the outline, 0 (flat) to 1 (a star's limb).</summary>
    public float EdgeDarkening { get; set; }

    /// <summary>Blend by alpha and draw after the opaque objects, farthest first.</summary>
    public bool Transparent { get; set; }

    /// <summary>Which faces are left out: the back ones (the default), the front ones (a shell seen from inside), or none.</summary>
    public CullMode Cull { get; set; } = CullMode.Back;

    /// <summary>Add onto what is behind, whatever the program (glows drawn by named programs).</summary>
    public bool AdditiveBlend { get; set; }

    /// <summary>Whether the blended pass adds this material onto the picture rather than mixing it by alpha.</summary>
    public bool IsAdditive => Program == ShadingProgram.Additive || AdditiveBlend;

    /// <summary>Drawn in the blended pass: additive, marked transparent, named so, or with a colour alpha below 1.</summary>
    public bool IsBlended => IsAdditive || Transparent || Color.A < 0.999f || _transparentName;

    public bool HasProperty(string name) => IsTypedPropertyName(name) || name == "_MainTex" ||
                                           _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name) || _vectors.ContainsKey(name);

    /// <summary>The numbers set by name (not the typed ones), for programs that read them as uniforms of the same name.</summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>The colours set by name (not the typed ones).</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    /// <summary>The vectors set by name.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    /// <summary>The names that reach the typed properties rather than named values.</summary>
    internal static bool IsTypedPropertyName(string name) => name is "_Color" or "_TintColor" or "_RimColor" or "_RimPower" or "_Glossiness";

    public void Set(ShaderParameter<float> parameter, float value) => _floats[parameter.Name] = value;

    public void Set(ShaderParameter<Color> parameter, Color value) => _colors[parameter.Name] = value;

    public void Set(ShaderParameter<Vector4> parameter, Vector4 value) => _vectors[parameter.Name] = value;

    /// <summary>A position or direction: w is 0.</summary>
    public void Set(ShaderParameter<Vector4> parameter, Vector3 value) => _vectors[parameter.Name] = new Vector4(value, 0f);

    public void Set(ShaderSampler sampler, Texture? texture) => SetTexture(sampler.Name, texture);

    /// <summary>The parameter's value, or 0 when the material has none.</summary>
    public float Get(ShaderParameter<float> parameter) => _floats.GetValueOrDefault(parameter.Name);

    /// <summary>The parameter's value, or black when the material has none.</summary>
    public Color Get(ShaderParameter<Color> parameter) => _colors.GetValueOrDefault(parameter.Name, Color.Black);

    /// <summary>The parameter's value, or zero when the material has none.</summary>
    public Vector4 Get(ShaderParameter<Vector4> parameter) => _vectors.GetValueOrDefault(parameter.Name);

    public Texture? Get(ShaderSampler sampler) => GetTexture(sampler.Name);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public void SetVector(string name, Vector3 value) => _vectors[name] = new Vector4(value, 0f);

    /// <summary>The named vector, or zero when the material has none of that name.</summary>
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case "_Color" or "_TintColor":
                Color = value;
                break;
            case "_RimColor":
                RimColor = value;
                break;
            default:
                _colors[name] = value;
                break;
        }
    }

    /// <summary>The named colour, or black when the material has none of that name.</summary>
    public Color GetColor(string name) => name switch
    {
        "_Color" or "_TintColor" => Color,
        "_RimColor" => RimColor,
        _ => _colors.GetValueOrDefault(name, Color.Black),
    };

    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case "_RimPower":
                RimPower = value;
                break;
            case "_Glossiness":
                Smoothness = value;
                break;
            default:
                _floats[name] = value;
                break;
        }
    }

    /// <summary>The named number, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => name switch
    {
        "_RimPower" => RimPower,
        "_Glossiness" => Smoothness,
        _ => _floats.GetValueOrDefault(name),
    };

    public void SetTexture(string name, Texture? value)
    {
        if (name == "_MainTex") MainTexture = value;
        else _textures[name] = value;
    }

    public Texture? GetTexture(string name) => name == "_MainTex" ? MainTexture : _textures.GetValueOrDefault(name);

    public override string ToString() => $"{Name} ({_shader})";
}

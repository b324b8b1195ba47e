using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// Text standing in the scene, in the object's x–y plane and read from its −Z side (a camera looking along the
/// object's +Z sees it the right way round). One line is <see cref="CharacterSize"/> × font size / 10 world units
/// high; a font size of 0 means 10, so by default a line is one unit high. Any UTF-8 text draws, accents included.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public const int DefaultFontSize = 10;

    public string Text { get; set; } = string.Empty;

    public int FontSize { get; set; }

    public float CharacterSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Distance between lines as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The height of one line in world units (before the object's scale).</summary>
    public float LineHeight => CharacterSize * (FontSize > 0 ? FontSize : DefaultFontSize) / 10f;

    protected override void OnEnable() => GameObject.RuntimeOrCurrent?.Registry<TextMesh>().Add(this);

    protected override void OnDisable() => GameObject.RuntimeOrCurrent?.Registry<TextMesh>().Remove(this);
}

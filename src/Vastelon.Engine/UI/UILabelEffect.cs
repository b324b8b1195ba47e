namespace Vastelon.Engine.UI;

public enum UILabelEffect
{
    None,

    /// <summary>A copy in the effect colour behind the text, moved by the effect distance down and right.</summary>
    Shadow,

    /// <summary>Copies in the effect colour around the text.</summary>
    Outline,
}

namespace Vastelon.Engine.UI;

/// <summary>One entry of the draw order: the quad or text at <see cref="Index"/> of its list.</summary>
public readonly record struct UIDrawCommand(UIDrawCommandKind Kind, int Index);

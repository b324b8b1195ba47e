namespace Vastelon.Engine.UI;

/// <summary>One laid-out line of a label: the characters <see cref="Start"/> to <see cref="Start"/> + <see cref="Length"/> of its text.</summary>
public readonly record struct UITextLine(int Start, int Length, float Width);

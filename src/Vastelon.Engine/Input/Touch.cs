using System.Numerics;

namespace Vastelon.Engine.Input;

/// <summary>One finger this frame, in screen pixels (lower-left origin).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

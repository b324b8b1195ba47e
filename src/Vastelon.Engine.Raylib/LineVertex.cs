using System.Numerics;

namespace Vastelon.Engine.Raylib;

/// <summary>One corner of a line ribbon: its world position and its colour packed as RGBA bytes.</summary>
internal readonly record struct LineVertex(Vector3 Position, uint Color);

using System.Numerics;

namespace Vastelon.Engine.Raylib;

/// <summary>One light as the lit program takes it: kind 0 directional (vector towards the light), 1 point (position).</summary>
internal readonly record struct LightSlot(int Kind, Vector3 Vector, Vector3 Color, float Range);

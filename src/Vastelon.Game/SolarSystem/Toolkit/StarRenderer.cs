using Vastelon.Engine.Core;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>A star of the deep-space view; the camera gives stars their own zoom limits.</summary>
public class StarRenderer : Behaviour
{
}

using Vastelon.Engine.Core;

namespace Vastelon.Game.SolarSystem;

/// <summary>The deep-space view; its object holds the camera's home position there.</summary>
public class DeepSpaceController : Behaviour
{
}

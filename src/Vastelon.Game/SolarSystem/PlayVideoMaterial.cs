using Vastelon.Engine.Core;

namespace Vastelon.Game.SolarSystem;

/// <summary>Plays video clips on a surface (a child of Jupiter); the camera switches it off in the solar system.</summary>
public class PlayVideoMaterial : Behaviour
{
}

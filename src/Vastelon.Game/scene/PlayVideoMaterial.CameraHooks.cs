using Vastelon.Engine.Core;

namespace Vastelon;

/// <summary>Plays video clips on a surface (a child of Jupiter); the camera switches it off in the solar system.</summary>
public partial class PlayVideoMaterial : Behaviour
{
}

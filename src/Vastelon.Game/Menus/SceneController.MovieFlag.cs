using Vastelon.Engine.Core;

namespace Vastelon.Game.Menus;

/// <summary>The per-scene controller on the main camera.</summary>
public partial class SceneController : Behaviour
{
    /// <summary>A movie is playing; selection, orbit-line fading and overlap checks wait meanwhile.</summary>
    public bool MoviePlaying;
}

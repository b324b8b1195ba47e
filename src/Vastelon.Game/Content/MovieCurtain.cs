using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>
/// Keeps the scene's menus out of the way of a movie: while the scene controller reports one playing, the hub's UI
/// fades out and a screen-wide blocker takes the clicks (the movie's skip button stays above it).
/// </summary>
public sealed class MovieCurtain : Behaviour
{
    private const float FadeSeconds = 0.4f;

    public UIPanel? MenusPanel;
    public UICollider? Blocker;

    protected override void Update()
    {
        var playing = Camera.Main?.GetComponent<SceneController>()?.MoviePlaying ?? false;
        if (Blocker is not null) Blocker.Enabled = playing;
        if (MenusPanel is null) return;
        var step = Time.UnscaledDeltaTime / FadeSeconds;
        MenusPanel.Alpha = Mathf.Clamp01(MenusPanel.Alpha + (playing ? -step : step));
    }

    /// <summary>Puts a curtain on the hub: its panel fades, and a blocker object joins its children.</summary>
    public static MovieCurtain AddTo(MenuControl hub)
    {
        var blocker = new GameObject("ScreenBlocker", hub.Transform) { Layer = Engine.Core.Layers.UI };
        blocker.AddComponent<UIPanel>().Depth = SceneFlowContent.ScreenBlockerDepth;
        blocker.AddComponent<UIWidget>().Size = new System.Numerics.Vector2(4000f, 4000f);
        var collider = blocker.AddComponent<UICollider>();
        collider.Enabled = false;
        var curtain = hub.GameObject.AddComponent<MovieCurtain>();
        curtain.MenusPanel = hub.GameObject.GetComponent<UIPanel>();
        curtain.Blocker = collider;
        return curtain;
    }
}

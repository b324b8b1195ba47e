using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem;

public partial class PlayVideoMaterial
{
    private Texture? _Surface;
    private int _ShownVersion = -1;
    private int _ShownPlayer = -1;

    /// <summary>The texture the frames are copied into, the main texture of the object's renderer (made with the first frame).</summary>
    public Texture? Surface => _Surface;

    protected override void LateUpdate()
    {
        if (Current is not { CurrentFrame: { } frame } player) return;
        if (player.FrameVersion == _ShownVersion && _CurrentVideoPlayer == _ShownPlayer) return;
        _ShownVersion = player.FrameVersion;
        _ShownPlayer = _CurrentVideoPlayer;
        if (_Surface is null || _Surface.Width != frame.Width || _Surface.Height != frame.Height)
        {
            _Surface = new Texture(frame.Width, frame.Height, GameObject.Name) { MipMaps = false };
            if (GetComponent<MeshRenderer>()?.SharedMaterial is { } material) material.MainTexture = _Surface;
        }
        frame.Pixels.CopyTo(_Surface.Pixels);
        _Surface.Apply();
    }
}

using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Video;
using Vastelon.Game.SolarSystem.Textures;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.SolarSystem;

/// <summary>
/// Jupiter's moving cloud layer, a shell just above the planet: on its first update (so not at all while the camera
/// keeps it switched off) it has the cloud clips made in the background, then hands them to the
/// <see cref="PlayVideoMaterial"/> beside it and switches that on; every frame it keeps the shell to the planet's size.
/// </summary>
public class JupiterCloudSurface : Behaviour
{
    /// <summary>How far the shell stands above the cloud tops, as a share of the radius.</summary>
    public const float Lift = 0.01f;

    private Task? _Making;
    private VideoClip[]? _Made;

    protected override void Update()
    {
        _Making ??= BackgroundWork.Run(() => Volatile.Write(ref _Made, JupiterCloudMovie.Make()));
        if (Volatile.Read(ref _Made) is not { } clips || GetComponent<PlayVideoMaterial>() is not { Enabled: false } video || video.VideoClips.Length > 0) return;
        video.VideoClips = clips;
        video.Enabled = true;
    }

    protected override void LateUpdate()
    {
        if (Transform.Parent?.GameObject.GetComponent<GasGiantRenderer>() is not { } giant) return;
        var diameter = 2f * MathF.Max(giant.EquatorialRadius, 1e-4f) * (1f + Lift);
        Transform.LocalScale = new Vector3(diameter, diameter * (1f - Math.Clamp(giant.Flattening, 0f, 0.9f)), diameter);
    }
}

using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Cameras;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.SolarSystem;

/// <summary>Fades the Milky Way (its clouds and the galactic centre) out when the camera leaves for a star, and back in on the way back.</summary>
public class FadeMilkyWay : Behaviour
{
    private GalacticBackdrop? _Clouds;
    private GalacticBackdrop? _Ellipse;
    private float _InitialCloudAlpha = 1f;
    private float _InitialEllipseAlpha = 1f;
    private bool _IsFading;
    private bool _Faded;
    private float _InitialFadeTime = 3f;
    private float _FadeTime = 3f;
    private readonly float _FadeOutMultiplier = MilkyWayFade.FadeOutMultiplier;
    private readonly float _FadeInDelay = MilkyWayFade.FadeInDelay;

    public bool IsFading => _IsFading;

    public bool Faded => _Faded;

    /// <summary>The duration of the running (or last) fade.</summary>
    public float FadeTime => _FadeTime;

    protected override void Start()
    {
        _Clouds = Transform.Find("MilkyWay Clouds")?.GameObject.GetComponent<GalacticBackdrop>();
        _Ellipse = Transform.Find("Galactic Center")?.GameObject.GetComponent<GalacticBackdrop>();
        if (_Clouds is not null) _InitialCloudAlpha = _Clouds.Brightness;
        if (_Ellipse is not null) _InitialEllipseAlpha = _Ellipse.Brightness;
        if (Camera.Main?.GetComponent<CameraController>() is { } camera) _InitialFadeTime = camera.DefaultTravelTime;
    }

    public void FadeOutDeepSpace()
    {
        if (_IsFading || _Faded) return;
        _IsFading = true;
        _Faded = true;
        _FadeTime = MilkyWayFade.FadeOutSeconds(_InitialFadeTime, _FadeOutMultiplier);
        StartCoroutine(Fade(true));
    }

    public void FadeInDeepSpace()
    {
        if (_IsFading || !_Faded) return;
        GameObject.SetActive(true);
        _IsFading = true;
        _Faded = false;
        _FadeTime = _InitialFadeTime;
        StartCoroutine(Fade(false));
    }

    /// <summary>Moves both brightnesses from start to end over the fade time; a fade-out ends with the Milky Way switched off.</summary>
    public IEnumerator Fade(bool fadeOut)
    {
        var elapsed = 0f;
        var (cloudsFrom, cloudsTo) = fadeOut ? (_InitialCloudAlpha, 0f) : (0f, _InitialCloudAlpha);
        var (ellipseFrom, ellipseTo) = fadeOut ? (_InitialEllipseAlpha, 0f) : (0f, _InitialEllipseAlpha);
        if (!fadeOut)
        {
            SetBrightness(cloudsFrom, ellipseFrom);
            yield return new WaitForSeconds(_FadeInDelay);
            _FadeTime = MilkyWayFade.FadeInSeconds(_FadeTime, _FadeInDelay);
        }
        while (elapsed <= _FadeTime)
        {
            var f = MilkyWayFade.Progress(elapsed, _FadeTime);
            SetBrightness(cloudsFrom + f * (cloudsTo - cloudsFrom), ellipseFrom + f * (ellipseTo - ellipseFrom));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        SetBrightness(cloudsTo, ellipseTo);
        if (fadeOut) GameObject.SetActive(false);
        _IsFading = false;
    }

    private void SetBrightness(float clouds, float ellipse)
    {
        if (_Clouds is not null) _Clouds.Brightness = clouds;
        if (_Ellipse is not null) _Ellipse.Brightness = ellipse;
    }
}

using System.Collections;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Menus;

// The ring that fills while the pointer rests on the sun or a planet; each time it is full the panel turns to its
// other page. Leaving the body empties it and brings back the first page.
public partial class SolarSystemMenuController
{
    public const float RingStep = 0.009f;
    public const float RingFull = 0.95f;
    public const float RingStepSeconds = 0.01f;

    private void StartRing()
    {
        if (_MoonAnimationStarted) return;
        StartCoroutine(ILoadingMoonAnimation());
    }

    /// <summary>Fills the ring step by step, turning the page when it is full, until the pointer leaves the body.</summary>
    public IEnumerator ILoadingMoonAnimation()
    {
        if (_MoonAnimationStarted) yield break;
        _MoonAnimationStarted = true;
        while (true)
        {
            if (LoadingMoon is not null)
            {
                LoadingMoon.GameObject.SetActive(true);
                LoadingMoon.FillAmount += RingStep;
                if (LoadingMoon.FillAmount >= RingFull)
                {
                    _SolarSystemInfoPage1 = !_SolarSystemInfoPage1;
                    LoadingMoon.FillAmount = 0f;
                }
            }
            yield return new WaitForSeconds(RingStepSeconds);
            if (Slide is { IsForward: false } || !_OverPlanet)
            {
                if (LoadingMoon is not null)
                {
                    LoadingMoon.FillAmount = 0f;
                    LoadingMoon.GameObject.SetActive(false);
                }
                _SolarSystemInfoPage1 = true;
                _MoonAnimationStarted = false;
                yield break;
            }
        }
    }
}

/*
 * Swaps the pointer image between a standard picture and a looping animation. Update starts the
 * Animate coroutine on the frame a mouse button goes down and stops it once none of the three is
 * held. The coroutine handle doubles as the state: null means no animation is running.
 */
using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Cameras;

/// <summary>The game's own pointer, animated while a mouse button is held.</summary>
public class CustomCursor : Behaviour
{
    public CursorImage[] CursorAnimation = [];
    public CursorImage? VastelonCursor;
    public int FPS = 30;

    /// <summary>Another pointer is in use; the animation stays off.</summary>
    public bool OtherCursorInUse;

    private Coroutine? _AnimatingCursor;
    private bool _AbleToAnimateCursor;

    protected override void Start()
    {
        ShowStandard();
        _AbleToAnimateCursor = CursorAnimation.Length > 0;
        // With no images to cycle through, the component switches itself off after showing the
        // standard pointer.
        if (!_AbleToAnimateCursor) Enabled = false;
    }

    protected override void Update()
    {
        if (OtherCursorInUse)
        {
            StopAnimation();
            return;
        }
        var held = GameInput.GetMouseButton(0) || GameInput.GetMouseButton(1) || GameInput.GetMouseButton(2);
        if (_AnimatingCursor is null)
        {
            if (GameInput.GetMouseButtonDown(0) || GameInput.GetMouseButtonDown(1) || GameInput.GetMouseButtonDown(2))
                _AnimatingCursor = StartCoroutine(Animate());
        }
        else if (!held)
        {
            StopAnimation();
        }
    }

    public void EnableCursorAnimation(bool enableCursor)
    {
        if (enableCursor)
        {
            Enabled = true;
            return;
        }
        // Stopped before disabling, since Update would no longer run to notice the release.
        StopAnimation();
        Enabled = false;
    }

    private IEnumerator Animate()
    {
        for (var frame = 0; ; frame = (frame + 1) % CursorAnimation.Length)
        {
            Show(CursorAnimation[frame]);
            // At 30 FPS each image stays for 1/30 second; zero or a negative value counts as 1,
            // which avoids dividing by zero.
            yield return new WaitForSeconds(1f / Math.Max(FPS, 1));
        }
    }

    private void StopAnimation()
    {
        if (_AnimatingCursor is not null) StopCoroutine(_AnimatingCursor);
        _AnimatingCursor = null;
        ShowStandard();
    }

    private void ShowStandard()
    {
        if (VastelonCursor is not null) Show(VastelonCursor);
    }

    private static void Show(CursorImage image) => UISystem.Current.PointerImage.Show(image.Atlas, image.SpriteName);
}

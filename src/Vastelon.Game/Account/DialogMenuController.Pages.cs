using System.Collections;
using System.Numerics;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Account;

public partial class DialogMenuController
{
    /// <summary>
    /// Shows a page: every dialog object on, the box laid out, the arrow placed; the text starts typing once per
    /// page (the steps call this every frame).
    /// </summary>
    public void EnableDialogBox(Size dialogBoxSize, bool displayNext, Vector4? arrowPosition, string dialog)
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(true);
        DialogArrowPoint?.GameObject.SetActive(false);
        DialogResetButton?.GameObject.SetActive(false);
        DialogBackButton?.GameObject.SetActive(false);
        PlaceArrow(DialogArrowPlacement.From(arrowPosition));
        if (_DialogTypeAnimationFinished) return;
        if (!_DialogTypeAnimationRunning && DialogLabel is not null)
        {
            DialogLabel.Text = dialog;
            _DialogTypeAnimationRunning = true;
            if (Typewriter is not null)
            {
                Typewriter.Enabled = true;
                Typewriter.ResetToBeginning();
            }
            SetTypingSound(true);
        }
        DialogNextButton?.GameObject.SetActive(displayNext);
    }

    /// <summary>A page of the localized text of key shown after a delay, the dialog hidden until then.</summary>
    public IEnumerator WaitForAnimation(float waitTime, Size dialogBoxSize, bool displayNext, Vector4? arrowPosition, string dialogText)
    {
        _AnimationStarted = true;
        HideDialogObjects();
        yield return new WaitForSeconds(waitTime);
        EnableDialogBox(dialogBoxSize, displayNext, arrowPosition, dialogText);
    }

    /// <summary>The typewriter has shown the whole page.</summary>
    public void DisableTypeWriter()
    {
        SetTypingSound(false);
        if (Typewriter is not null) Typewriter.Enabled = false;
        _DialogTypeAnimationRunning = false;
        _DialogTypeAnimationFinished = true;
    }

    /// <summary>The next page once this one is fully shown; while it still types, the whole text at once.</summary>
    public void ShowNextDialog()
    {
        if (_DialogTypeAnimationFinished)
        {
            DialogLocation++;
            Typewriter?.ResetToBeginning();
            _AnimationStarted = false;
            _DialogTypeAnimationRunning = false;
            _DialogTypeAnimationFinished = false;
            return;
        }
        if (Typewriter is not null && Typewriter.Enabled) Typewriter.Finish();
        DisableTypeWriter();
    }

    public void ShowPreviousDialog()
    {
        _AnimationStarted = false;
        DialogLocation--;
    }

    private void PlaceArrow(DialogArrowPlacement placement)
    {
        if (DialogArrow is null) return;
        DialogArrow.GameObject.SetActive(placement.Visible);
        if (!placement.Visible) return;
        DialogArrow.Transform.LocalPosition = placement.Position with { Z = 0f };
        DialogArrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, placement.RotationDegrees * MathF.PI / 180f);
        DialogArrow.Transform.LocalScale = new Vector3(placement.Scale.X / DialogArrowPlacement.DefaultScale, placement.Scale.Y / DialogArrowPlacement.DefaultScale, 1f);
    }

    private AudioSource? TypingSound => DialogLabel?.GetComponent<AudioSource>();

    private void SetTypingSound(bool on)
    {
        if (TypingSound is { } sound) sound.Enabled = on;
    }

    private int _typedLetters;

    private void PlayTypingSound(char letter)
    {
        if (TypingSound is not { Enabled: true } sound) return;
        // Every second letter ticks, in four slightly different ticks, so a line sounds like keys and not a buzz.
        if (_typedLetters++ % 2 == 0) sound.PlayOneShot(SoundSynth.TypingTick(letter % 4), 0.5f);
    }
}

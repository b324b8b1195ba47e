/*
 * Says which end of a slider's track stands for 0 and which for 1.
 */
namespace Vastelon.Engine.UI;

public enum UISliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/*
 * Selects the curve that UITweener.Shape applies to the raw factor.
 */
namespace Vastelon.Engine.UI;

public enum UITweenMethod
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
}

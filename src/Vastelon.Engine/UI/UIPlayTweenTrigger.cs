namespace Vastelon.Engine.UI;

public enum UIPlayTweenTrigger
{
    /// <summary>Only when <see cref="UIPlayTween.Play"/> is called.</summary>
    Manual,

    OnClick,

    /// <summary>Forward when the pointer comes over, reverse when it leaves.</summary>
    OnHover,

    /// <summary>Forward when pressed, reverse when released.</summary>
    OnPress,

    /// <summary>Forward when selected, reverse when deselected.</summary>
    OnSelect,
}

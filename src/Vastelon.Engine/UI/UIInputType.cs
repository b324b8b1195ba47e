namespace Vastelon.Engine.UI;

public enum UIInputType
{
    Standard,

    /// <summary>Every character shows as <see cref="UIInput.PasswordCharacter"/>; copying and cutting are refused.</summary>
    Password,
}

using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Account;

/// <summary>One field of a form with its caption: the caption turns red while the field is wrong.</summary>
public sealed class FieldRow
{
    public static readonly Color Normal = Color.White;
    public static readonly Color Error = Color.Red;

    public UIInput? Input;
    public UILabel? Caption;

    public string Value => Input?.Value ?? "";

    public void MarkWrong(bool wrong)
    {
        if (Caption is not null) Caption.Color = wrong ? Error : Normal;
    }
}

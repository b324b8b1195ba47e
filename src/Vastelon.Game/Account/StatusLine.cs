using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Service;

namespace Vastelon.Game.Account;

/// <summary>A screen's status or warning line as the service answers and the screens write it: a label that shows a localized message.</summary>
public sealed class StatusLine(UILabel label) : IServiceLabel
{
    public UILabel Label { get; } = label;

    public bool Exists => Label.Exists();

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public Color Color
    {
        get => Label.Color;
        set => Label.Color = value;
    }

    /// <summary>The key last shown, or null while the line is hidden.</summary>
    public string? Key => Label.GameObject.ActiveSelf ? Label.Key : null;

    public bool Visible => Label.GameObject.ActiveSelf;

    public void ShowKey(string localizationKey)
    {
        Label.GameObject.SetActive(true);
        Label.Key = localizationKey;
    }

    /// <summary>Shows the message of the key in the colour.</summary>
    public void Show(string localizationKey, Color color)
    {
        ShowKey(localizationKey);
        Label.Color = color;
    }

    public void Hide() => Label.GameObject.SetActive(false);
}

using Vastelon.Engine.Mathematics;
using Vastelon.Game.Service;

namespace Vastelon.Game.Tests.Service;

/// <summary>A label that remembers what the service operations wrote into it.</summary>
internal sealed class TestLabel : IServiceLabel
{
    public bool Exists { get; set; } = true;

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public bool Visible { get; private set; }

    public string? Key { get; private set; }

    public void ShowKey(string localizationKey)
    {
        Visible = true;
        Key = localizationKey;
    }

    public void Hide() => Visible = false;
}

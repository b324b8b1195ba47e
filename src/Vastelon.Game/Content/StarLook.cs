using Vastelon.Engine.Mathematics;
using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Content;

/// <summary>How a catalogue star looks in deep space: its colour by class.</summary>
public static class StarLook
{
    public static Color ColourOf(StarColors colour) => colour switch
    {
        StarColors.Red => new Color(1f, 0.5f, 0.36f),
        StarColors.Orange => new Color(1f, 0.7f, 0.42f),
        StarColors.Yellow => new Color(1f, 0.9f, 0.66f),
        StarColors.Yellowish => new Color(1f, 0.96f, 0.86f),
        StarColors.White => new Color(0.9f, 0.94f, 1f),
        _ => new Color(0.64f, 0.76f, 1f),
    };
}

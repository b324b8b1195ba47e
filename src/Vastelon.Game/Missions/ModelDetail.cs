namespace Vastelon.Game.Missions;

/// <summary>How an owned object's model is drawn: not at all, with its coarse shapes, or with its detailed ones.</summary>
public enum ModelDetail
{
    Hidden,
    Coarse,
    Detailed,
}

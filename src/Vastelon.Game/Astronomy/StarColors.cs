namespace Vastelon.Game.Astronomy;

/// <summary>The colour classes of the catalogue stars, from red and cool to blue and hot; the index of a star template.</summary>
public enum StarColors
{
    Red = 0,
    Orange = 1,
    Yellow = 2,
    Yellowish = 3,
    White = 4,
    Blue = 5,
}

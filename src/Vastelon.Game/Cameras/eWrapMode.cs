namespace Vastelon.Game.Cameras;

public enum eWrapMode
{
    ONCE = 0,
    LOOP = 1,
}

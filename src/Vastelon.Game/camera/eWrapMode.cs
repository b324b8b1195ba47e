namespace Vastelon;

public enum eWrapMode
{
    ONCE = 0,
    LOOP = 1,
}

namespace Vastelon.Engine.UI;

public enum UIDrawCommandKind
{
    Quad,
    Text,
}

using Vastelon.Engine.UI;

namespace Vastelon.Engine.Raylib.UI;

/// <summary>
/// Plain-colour quads that end the list and cover the whole window (a fade to or from a colour) are laid over the
/// screen on their own after the image, and are left out of the image: their alpha may change every frame while the
/// picture beneath them stays the same, and one blended quad costs far less than the whole image drawn again.
/// Blending the cover over the image laid on the scene gives the colour that the cover drawn into the image would.
/// </summary>
public sealed partial class RaylibUiRenderer
{
    private readonly UIDrawList _beneathCovers = new();

    /// <summary>How many commands at the list's end are plain-colour quads over the whole window.</summary>
    internal static int CountScreenCovers(UIDrawList list, int screenWidth, int screenHeight)
    {
        var count = 0;
        for (var i = list.Commands.Count - 1; i >= 0; i--)
        {
            var command = list.Commands[i];
            if (command.Kind != UIDrawCommandKind.Quad || !CoversScreen(list.Quads[command.Index], screenWidth, screenHeight)) break;
            count++;
        }
        return count;
    }

    private static bool CoversScreen(in UIDrawQuad quad, int screenWidth, int screenHeight)
    {
        if (quad.Atlas is not null || !quad.IsAxisAligned) return false;
        if (quad.Clip is { } clip && (clip.X > 0f || clip.Y > 0f || clip.XMax < screenWidth || clip.YMax < screenHeight)) return false;
        var minX = MathF.Min(MathF.Min(quad.P0.X, quad.P1.X), MathF.Min(quad.P2.X, quad.P3.X));
        var minY = MathF.Min(MathF.Min(quad.P0.Y, quad.P1.Y), MathF.Min(quad.P2.Y, quad.P3.Y));
        var maxX = MathF.Max(MathF.Max(quad.P0.X, quad.P1.X), MathF.Max(quad.P2.X, quad.P3.X));
        var maxY = MathF.Max(MathF.Max(quad.P0.Y, quad.P1.Y), MathF.Max(quad.P2.Y, quad.P3.Y));
        return minX <= 0f && minY <= 0f && maxX >= screenWidth && maxY >= screenHeight;
    }

    /// <summary>The list without its last <paramref name="covers"/> commands (the list itself when there are none).</summary>
    private UIDrawList BeneathCovers(UIDrawList list, int covers)
    {
        if (covers == 0) return list;
        _beneathCovers.Clear();
        _beneathCovers.ScreenWidth = list.ScreenWidth;
        _beneathCovers.ScreenHeight = list.ScreenHeight;
        _beneathCovers.Frame = list.Frame;
        for (var i = 0; i < list.Commands.Count - covers; i++)
        {
            var command = list.Commands[i];
            if (command.Kind == UIDrawCommandKind.Quad) _beneathCovers.Add(list.Quads[command.Index]);
            else _beneathCovers.Add(list.Texts[command.Index]);
        }
        return _beneathCovers;
    }
}

/*
 * Checks the translation from raylib's input to the engine's: window points to pixels, and keys to
 * key codes. Both are plain functions or tables, so no window is opened.
 */
using System.Numerics;
using Vastelon.Engine.Input;
using Vastelon.Engine.Raylib;

namespace Vastelon.RenderTests;

public sealed class RaylibInputTests
{
    /// <summary>
    /// Scaling comes first, then the flip of Y: at scale 2 the point (100, 20) becomes (200, 40) in
    /// a frame 1440 high, and 1440 - 40 gives 1400.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 720f)]
    [InlineData(0f, 720f, 1f, 0f, 0f)]
    [InlineData(100f, 20f, 2f, 200f, 1400f)]
    public void Window_points_become_pixels_from_the_lower_left(float x, float y, float scale, float engineX, float engineY)
    {
        var renderHeight = 720f * scale;

        Assert.Equal(new Vector2(engineX, engineY), RaylibInput.ToEngine(new Vector2(x, y), scale, scale, renderHeight));
    }

    [Fact]
    public void Every_key_code_is_read_from_exactly_one_key()
    {
        var mapped = KeyMap.All.Select(pair => pair.Code).ToArray();
        var expected = Enum.GetValues<KeyCode>().Where(code => code != KeyCode.None);

        // Comparing sorted lists, not sets, catches a code mapped twice as well as one left out.
        Assert.Equal(expected.Order(), mapped.Order());
        Assert.Equal(mapped.Length, KeyMap.All.Select(pair => pair.Key).Distinct().Count());
    }
}

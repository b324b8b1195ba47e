/*
 * Renders a row of large letters in a real window and compares their pixels to tell whether
 * accented letters have glyphs of their own. The scene is registered first because the run asks
 * for it by name, and the callback notes where each cell lies in the image. Ink turns each cell
 * into a mask of bright pixels, and the checks count ink and differences between masks. Cells and
 * masks keep the order of Letters, which is how Of finds a mask by its letter.
 */
using System.Numerics;
using Vastelon.Engine.UI;

namespace Vastelon.RenderTests;

/// <summary>Labels draw the accented letters of the game's languages, not a stand-in glyph.</summary>
public sealed class AccentRenderTests
{
    [DisplayFact]
    public void A_label_draws_e_acute_sharp_s_and_n_tilde()
    {
        AccentLabelScene.Register();
        var cells = new List<(int X, int Y, int Size)>();
        using var run = new RenderRun(AccentLabelScene.Name, 3, runtime =>
        {
            var root = UISystem.For(runtime).Roots[0];
            for (var i = 0; i < AccentLabelScene.Letters.Length; i++)
            {
                var centre = root.UIToScreen(AccentLabelScene.CellCentre(i));
                // One size for all cells keeps the masks equally long, so they can be compared
                // pixel by pixel.
                var size = (int)(AccentLabelScene.CellSize * root.Scale);
                // Screen y counts up from the bottom and image rows count down from the top of a
                // frame 720 high: y 500 becomes row 220.
                cells.Add(((int)centre.X, 720 - (int)centre.Y, size));
            }
        });

        // Checked before the image is used, so a failed run reports its own errors.
        Assert.True(run.ExitCode == 0, run.Errors);
        var masks = cells.Select(cell => Ink(run.Image!, cell)).ToArray();
        var seeFrame = $" (frame kept at {run.KeptPath})";
        int Of(string letter) => Array.IndexOf(AccentLabelScene.Letters, letter);

        foreach (var letter in AccentLabelScene.Letters)
            Assert.True(masks[Of(letter)].Count(on => on) > 150, $"\"{letter}\" left almost no ink{seeFrame}.");
        foreach (var (accented, plain) in new[] { ("é", "e"), ("ß", "s"), ("ñ", "n") })
        {
            Assert.True(Difference(masks[Of(accented)], masks[Of(plain)]) > 120, $"\"{accented}\" looks like \"{plain}\"{seeFrame}.");
            // A letter missing from the font would give nearly the same mask as the question mark,
            // and a difference close to 0.
            Assert.True(Difference(masks[Of(accented)], masks[Of("?")]) > 120, $"\"{accented}\" was drawn as the stand-in glyph{seeFrame}.");
        }
        // Sharp s is left out here, as it has no mark above it.
        var acute = InkAbove(masks[Of("é")], masks[Of("e")]);
        var tilde = InkAbove(masks[Of("ñ")], masks[Of("n")]);
        Assert.True(acute > 40 && tilde > 40, $"The accents should sit above the letters: {acute} and {tilde} pixels of ink there{seeFrame}.");
    }

    /// <summary>Which pixels of the cell around (x, y) are bright, row by row from the top.</summary>
    private static bool[] Ink(PngImage image, (int X, int Y, int Size) cell)
    {
        var half = cell.Size / 2;
        var mask = new bool[cell.Size * cell.Size];
        for (var dy = 0; dy < cell.Size; dy++)
        {
            for (var dx = 0; dx < cell.Size; dx++)
            {
                // Clamping repeats the border pixel for a cell that reaches past the frame, so the
                // mask keeps its full size.
                var x = Math.Clamp(cell.X - half + dx, 0, image.Width - 1);
                var y = Math.Clamp(cell.Y - half + dy, 0, image.Height - 1);
                mask[dy * cell.Size + dx] = RenderRun.Brightness(image[x, y]) > 128;
            }
        }
        return mask;
    }

    private static int Difference(bool[] a, bool[] b) => a.Zip(b).Count(pair => pair.First != pair.Second);

    /// <summary>Ink of <paramref name="accented"/> in the rows above the first row that has ink in <paramref name="plain"/>.</summary>
    private static int InkAbove(bool[] accented, bool[] plain)
    {
        var size = (int)Math.Sqrt(plain.Length);
        // Gives 0 when the plain letter has ink in its first row or none at all, and then nothing
        // is counted. With size 100 and top 40, the first 4000 entries of the accented mask are
        // counted.
        var top = Enumerable.Range(0, size).FirstOrDefault(row => plain.Skip(row * size).Take(size).Any(on => on));
        return accented.Take(top * size).Count(on => on);
    }
}

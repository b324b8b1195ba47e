/*
 * Renders the two checkerboards of MipmapScene in a real window and reads the saved frame back.
 * The camera caught during the run turns each square's world centre into a pixel, round which the
 * colour is judged.
 */
using Vastelon.Engine.Rendering;
using static Vastelon.RenderTests.RenderRun;

namespace Vastelon.RenderTests;

public sealed class MipmapRenderTests
{
    private const int Height = 720;

    [DisplayFact]
    public void A_texture_seen_from_afar_is_the_average_of_its_texels_whether_uploaded_whole_or_in_bands()
    {
        MipmapScene.Register();
        Camera? camera = null;
        using var run = new RenderRun(MipmapScene.Name, 10, _ => camera = Camera.Main);

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = run.Image!;
        foreach (var (name, centre) in new[] { ("whole", MipmapScene.Whole), ("banded", MipmapScene.Banded) })
        {
            var (x, y) = PixelOf(camera!, centre, Height);
            // A 9×9 block is checked because a single pixel could be grey by chance. Black and
            // white average to about 128, so 100 to 156 leaves room for rounding and filtering,
            // while unfiltered texels or a black texture fall outside.
            for (var dy = -4; dy <= 4; dy++)
            {
                for (var dx = -4; dx <= 4; dx++)
                {
                    var pixel = image[x + dx, y + dy];
                    Assert.True(pixel.R is > 100 and < 156 && pixel.R == pixel.G && pixel.G == pixel.B,
                        $"The {name} checkerboard should be an even grey from afar: found {pixel} at ({x + dx}, {y + dy}) (frame kept at {run.KeptPath}).");
                }
            }
        }
    }
}

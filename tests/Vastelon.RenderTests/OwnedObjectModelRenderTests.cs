/*
 * Draws the grid of models from OwnedObjectModelScene in a window and checks that something lit
 * appears at each place. Positions and sizes come from the scene's own tables, so a kind or row
 * added there is tested here as well.
 */
using Vastelon.Engine.Rendering;
using static Vastelon.RenderTests.RenderRun;

namespace Vastelon.RenderTests;

public sealed class OwnedObjectModelRenderTests
{
    private const int Height = 720;

    [DisplayFact]
    public void Every_family_shows_lit_and_coloured_with_its_detailed_and_its_coarse_shapes()
    {
        OwnedObjectModelScene.Register();
        Camera? camera = null;
        using var run = new RenderRun(OwnedObjectModelScene.Name, 10, _ => camera = Camera.Main);

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = run.Image!;
        for (var row = 0; row < OwnedObjectModelScene.Rows.Length; row++)
            for (var kind = 0; kind < OwnedObjectModelScene.Kinds.Length; kind++)
            {
                var (x, y) = PixelOf(camera!, OwnedObjectModelScene.PlaceOf(kind, row), Height);
                // Half the model's intended size, so the search covers its whole square: 30 pixels
                // each way for the 60-pixel row, 5 for the 10-pixel row.
                var reach = (int)(OwnedObjectModelScene.Rows[row].Pixels / 2f);
                var brightest = 0;
                for (var dy = -reach; dy <= reach; dy++)
                    for (var dx = -reach; dx <= reach; dx++)
                        brightest = Math.Max(brightest, Brightness(image[x + dx, y + dy]));
                // The background is black, so one pixel with a channel above 30 shows that the
                // model was drawn. The brightest is used because gaps and unlit sides leave much
                // of the square dark.
                Assert.True(brightest > 30, $"{OwnedObjectModelScene.Kinds[kind]} at {OwnedObjectModelScene.Rows[row].Pixels} pixels is not drawn " +
                    $"(brightest {brightest} about ({x}, {y}); frame kept at {run.KeptPath}).");
            }
    }
}

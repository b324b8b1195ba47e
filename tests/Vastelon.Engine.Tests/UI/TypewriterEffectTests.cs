using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

public class TypewriterEffectTests
{
    [Fact]
    public void RevealsLetterByLetterTicksForLettersAndFinishesAtOnceOrAtTheEnd()
    {
        using var scene = new UIScene();
        scene.Host.FrameSeconds = 0.25f;
        var label = UIWidget.Create<UILabel>(scene.Root.Transform, "DialogLabel");
        label.Size = new(600f, 100f);
        label.Text = "Hé, du!";
        var typewriter = label.GameObject.AddComponent<TypewriterEffect>();
        typewriter.CharsPerSecond = 4f;
        var ticks = new List<char>();
        var finished = 0;
        typewriter.TypingTick = ticks.Add;
        EventDelegate.Add(typewriter.OnFinished, () => finished++);

        scene.Host.Step();
        Assert.Equal("H", scene.Draw().TextLines.Single());
        scene.Host.Step(3);
        Assert.Equal("Hé, ", scene.Draw().TextLines.Single());
        Assert.Equal(['H', 'é', ','], ticks);
        Assert.True(typewriter.IsActive);

        typewriter.Finish();
        Assert.Equal("Hé, du!", scene.Draw().TextLines.Single());
        Assert.Equal(1, finished);
        Assert.False(typewriter.IsActive);
        typewriter.Finish();
        Assert.Equal(1, finished);

        typewriter.ResetToBeginning();
        Assert.Empty(scene.Draw().TextLines);
        scene.Host.Step(2);
        label.Text = "Neu";
        scene.Host.Step();
        Assert.Equal("N", scene.Draw().TextLines.Single());
        scene.Host.Step(2);
        Assert.Equal("Neu", scene.Draw().TextLines.Single());
        Assert.Equal(2, finished);
        Assert.False(typewriter.IsActive);
    }

    [Fact]
    public void EnablingTheTypewriterAgainStartsOver()
    {
        using var scene = new UIScene();
        scene.Host.FrameSeconds = 0.25f;
        var label = UIWidget.Create<UILabel>(scene.Root.Transform, "DialogLabel");
        label.Size = new(600f, 100f);
        var typewriter = label.GameObject.AddComponent<TypewriterEffect>();
        typewriter.CharsPerSecond = 4f;
        typewriter.Enabled = false;
        label.Text = "Seite eins";
        scene.Host.Step();
        Assert.Equal("Seite eins", scene.Draw().TextLines.Single());

        label.Text = "Zwei";
        typewriter.Enabled = true;
        scene.Host.Step();

        Assert.Equal("Z", scene.Draw().TextLines.Single());
    }
}

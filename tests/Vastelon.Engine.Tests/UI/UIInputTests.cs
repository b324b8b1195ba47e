using Vastelon.Engine.Input;
using Vastelon.Engine.UI;

namespace Vastelon.Engine.Tests.UI;

public class UIInputTests
{
    private static UIInput Field(UIScene scene, string name, float y, string value = "")
    {
        var background = scene.Box(name, 0f, y, 400f, 40f);
        var label = UIWidget.Create<UILabel>(background.Transform, "Text");
        label.Size = new(390f, 30f);
        var field = background.GameObject.AddComponent<UIInput>();
        field.Value = value;
        return field;
    }

    [Fact]
    public void TypesUnicodeLettersAndEditsWithTheKeys()
    {
        using var scene = new UIScene();
        var field = Field(scene, "Name", 0f);
        var changes = 0;
        EventDelegate.Add(field.OnChange, () => changes++);

        scene.Click(field);
        Assert.True(field.IsSelected);
        scene.Type("Zoë ßñ\t\n");
        Assert.Equal("Zoë ßñ", field.Value);
        Assert.Equal("Zoë ßñ", field.Label!.Text);

        scene.Key(KeyCode.Backspace);
        scene.Key(KeyCode.LeftArrow);
        scene.Key(KeyCode.LeftArrow);
        scene.Key(KeyCode.Delete);
        Assert.Equal("Zoëß", field.Value);
        Assert.Equal(3, field.CaretPosition);
        scene.Key(KeyCode.Home);
        scene.Type("¡");
        scene.Key(KeyCode.End);
        scene.Type("!");
        Assert.Equal("¡Zoëß!", field.Value);

        scene.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        scene.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        Assert.Equal("ß!", field.SelectedText);
        scene.Type("é");
        Assert.Equal("¡Zoëé", field.Value);
        Assert.Equal(6, changes);
    }

    [Fact]
    public void TabAndShiftTabMoveTheFocusBetweenInputsTopToBottom()
    {
        using var scene = new UIScene();
        var password = Field(scene, "Password", -50f);
        var name = Field(scene, "Name", 50f);
        var email = Field(scene, "Email", -150f);
        var tabs = 0;
        EventDelegate.Add(name.OnTab, () => tabs++);

        scene.Click(name);
        scene.Key(KeyCode.Tab);
        Assert.True(password.IsSelected);
        scene.Key(KeyCode.Tab);
        Assert.True(email.IsSelected);
        scene.Key(KeyCode.Tab);
        Assert.True(name.IsSelected);
        scene.Key(KeyCode.Tab, KeyCode.LeftShift);
        Assert.True(email.IsSelected);
        Assert.Equal(2, tabs);

        email.SelectOnTab = password.GameObject;
        scene.Key(KeyCode.Tab);
        Assert.True(password.IsSelected);
        Assert.Equal("", password.Value);
    }

    [Fact]
    public void ReturnSubmitsAndEscapeGivesTheFocusUp()
    {
        using var scene = new UIScene();
        var field = Field(scene, "Name", 0f, "guest");
        var submitted = new List<string>();
        var escaped = 0;
        EventDelegate.Add(field.OnSubmit, () => submitted.Add(UIInput.Current!.Value));
        EventDelegate.Add(field.OnEscape, () => escaped++);

        scene.Click(field);
        scene.Key(KeyCode.Return);
        scene.Key(KeyCode.KeypadEnter);
        scene.Key(KeyCode.Escape);

        Assert.Equal(["guest", "guest"], submitted);
        Assert.Equal(1, escaped);
        Assert.False(field.IsSelected);
        Assert.Null(UIEventSystem.SelectedObject);
    }

    [Fact]
    public void PasswordsShowMaskedRefuseCopyingAndTheLimitHoldsForTypingAndPasting()
    {
        using var scene = new UIScene();
        var clipboard = (MemoryClipboard)scene.UI.Clipboard;
        var field = Field(scene, "Password", 0f);
        field.InputType = UIInputType.Password;
        field.CharacterLimit = 8;

        scene.Click(field);
        scene.Type("geheim");
        scene.Host.Step();
        Assert.Equal("******", field.Label!.Text);
        Assert.Equal("******", scene.Draw().TextLines.Single());

        clipboard.Text = "x";
        scene.Key(KeyCode.A, KeyCode.LeftControl);
        scene.Key(KeyCode.C, KeyCode.LeftControl);
        Assert.Equal("x", clipboard.Text);

        scene.Key(KeyCode.End);
        clipboard.Text = "12\n345";
        scene.Key(KeyCode.V, KeyCode.LeftControl);
        Assert.Equal("geheim12", field.Value);
        scene.Type("9");
        Assert.Equal("geheim12", field.Value);
    }

    [Fact]
    public void AnEmptyFieldWithoutFocusShowsItsDefaultTextFaded()
    {
        using var scene = new UIScene();
        var field = Field(scene, "Name", 0f);
        field.DefaultText = "Name…";
        scene.Host.Step();

        Assert.Equal("Name…", field.Label!.Text);
        Assert.Equal(0.5f, field.Label.Alpha);

        scene.Click(field);
        Assert.Equal("", field.Label.Text);
        Assert.Equal(1f, field.Label.Alpha);
    }
}

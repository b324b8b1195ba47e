namespace Vastelon.Game.Menus;

/// <summary>One language button: the language (the button object's name without "Button") and its trigger.</summary>
public readonly record struct LanguageSelectionButton(string Name, UIEventTrigger Button)
{
    public static string LanguageOf(string buttonObjectName) => buttonObjectName.Replace("Button", "", StringComparison.Ordinal);
}

using System.Globalization;

namespace Vastelon.App.Scripting;

/// <summary>A point of the window as a script gives it: pixels from the top-left corner, y down.</summary>
internal readonly record struct ScriptPoint(float X, float Y)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X:0.#} {Y:0.#}");
}

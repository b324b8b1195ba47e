namespace Vastelon.Engine.Rendering;

/// <summary>The names a program's declarations may take: GLSL identifiers that are not reserved for the language.</summary>
internal static class ShaderIdentifier
{
    public static void Check(string name, string argument)
    {
        ArgumentException.ThrowIfNullOrEmpty(name, argument);
        var valid = (char.IsAsciiLetter(name[0]) || name[0] == '_') && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') &&
                    !name.StartsWith("gl_", StringComparison.Ordinal) && !name.Contains("__", StringComparison.Ordinal);
        if (!valid) throw new ArgumentException($"\"{name}\" is not a name a shading program can declare (letters, digits and single underscores, not beginning with a digit or \"gl_\").", argument);
    }
}

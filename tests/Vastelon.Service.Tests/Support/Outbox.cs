using System.Text.RegularExpressions;

namespace Vastelon.Service.Tests.Support;

/// <summary>Reads the reset mails the service wrote to its outbox folder.</summary>
internal static partial class Outbox
{
    /// <summary>The temporary password of the newest mail to <paramref name="name"/>.</summary>
    public static string TemporaryPassword(string folder, string name)
    {
        string mail = Directory.GetFiles(folder, "*.eml")
            .OrderBy(path => path, StringComparer.Ordinal)
            .Select(File.ReadAllText)
            .Last(text => text.Contains($"Hello {name},", StringComparison.Ordinal));
        return Password().Match(mail).Groups[1].Value;
    }

    public static int MailsTo(string folder, string name) =>
        !Directory.Exists(folder) ? 0 : Directory.GetFiles(folder, "*.eml").Count(path => File.ReadAllText(path).Contains($"Hello {name},", StringComparison.Ordinal));

    [GeneratedRegex(@"^    ([a-z0-9]{12})\r?$", RegexOptions.Multiline)]
    private static partial Regex Password();
}

namespace Vastelon.Service.Api;

/// <summary>The members of a hand-built request body, by their exact names.</summary>
internal sealed class TextBody(IReadOnlyDictionary<string, string?> members)
{
    /// <summary>The member's text, or "" when it is missing or null.</summary>
    public string this[string name] => members.TryGetValue(name, out string? value) ? value ?? "" : "";

    /// <summary>The member's text; a missing or empty member refuses the request with 400.</summary>
    public string Required(string name)
    {
        string value = this[name];
        return value.Length > 0 ? value : throw RefusedException.BadRequest($"The member \"{name}\" is missing");
    }

    public Guid RequiredGuid(string name) =>
        Guid.TryParse(Required(name), out var id) ? id : throw RefusedException.BadRequest($"The member \"{name}\" is not a Guid");
}

using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

/// <summary>Which e-mail addresses and names a registration takes.</summary>
public sealed class AccountRuleTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private WireClient Client => service.Client;

    [Theory]
    [InlineData("a blank", "ann lee@example.org")]
    [InlineData("a semicolon", "ann;lee@example.org")]
    [InlineData("a control character", "ann\u0001lee@example.org")]
    [InlineData("a tab", "ann\tlee@example.org")]
    [InlineData("two at signs", "ann@lee@example.org")]
    [InlineData("a domain that starts with a dot", "ann@.org")]
    [InlineData("a domain that ends with a dot", "ann@org.")]
    [InlineData("a domain without a dot", "ann@org")]
    [InlineData("nothing before the at sign", "@example.org")]
    [InlineData("nothing after the at sign", "ann@")]
    public async Task MalformedEmailIsAnswered406(string fault, string email)
    {
        var reply = await Client.PostRecordAsync("InsertPlayer", Players.Registration(Players.UniqueName("Nat"), email, "secret-1"));
        Assert.Equal((fault, 406, "Email is not valid"), (fault, reply.Status, reply.Body));
    }

    [Theory]
    [InlineData("Ann Lee")]
    [InlineData("O'Neil \"Jr\" \\o/")]
    public async Task NameWithInnerBlanksOrPunctuationIsTaken(string stem)
    {
        string name = Players.UniqueName(stem);
        var reply = await Client.PostRecordAsync("InsertPlayer", Players.Registration(name, Players.UniqueName("rule") + "@example.org", "secret-1"));
        Assert.Equal(200, reply.Status);
        Assert.Equal(200, (await Players.LoginAsync(Client, name, "secret-1")).Status);
    }
}

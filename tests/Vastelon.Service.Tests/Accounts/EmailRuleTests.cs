using Vastelon.Service.Accounts;

namespace Vastelon.Service.Tests.Accounts;

/// <summary>
/// The service's own e-mail rule, which a reset request also goes through; the registration checks the
/// mail library's reading on top of it (see the registration tests over the wire).
/// </summary>
public sealed class EmailRuleTests
{
    [Theory]
    [InlineData("ann lee@example.org")]
    [InlineData("ann;lee@example.org")]
    [InlineData("ann\u0001lee@example.org")]
    [InlineData("ann@lee@example.org")]
    [InlineData("ann@.org")]
    [InlineData("ann@org.")]
    [InlineData("ann@org")]
    public void MalformedEmailIsRefused(string email) => Assert.False(AccountRules.IsValidEmail(email));

    [Fact]
    public void PlainAddressIsTaken() => Assert.True(AccountRules.IsValidEmail("ann.lee+tag@mail.example.org"));
}

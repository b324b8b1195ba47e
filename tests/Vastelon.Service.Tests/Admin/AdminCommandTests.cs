using System.Text.RegularExpressions;
using Vastelon.Service.Admin;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Admin;

public sealed partial class AdminCommandTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private async Task<(int Code, string Output, string Errors)> RunAsync(params string[] arguments)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        int code = await AdminCommand.RunAsync(arguments, service.Options, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public async Task PreparedStudentLogsInWith201AndMustChooseAPassword()
    {
        string name = Players.UniqueName("Student");
        var (code, output, _) = await RunAsync("add-student", name);
        Assert.Equal(0, code);
        string first = FirstPassword().Match(output).Groups[1].Value;
        Assert.Equal(12, first.Length);

        string token = await Players.TokenAsync(service.Client, name, first, expectedStatus: 201);
        var player = await Players.GetPlayerAsync(service.Client, name, token);
        Assert.Equal(ServiceFixture.Marker, player.Password);
        Assert.Empty(player.PreviousEvents);
        Assert.Equal("", player.RegisteredTo);

        var choice = new PlayerModel { PlayerName = name, SessionToken = token, Password = "my-own-password" };
        Assert.Equal(200, (await service.Client.PostRecordAsync("UpdatePlayerPassword", choice)).Status);
        Assert.Equal("", (await Players.GetPlayerAsync(service.Client, name, token)).Password);
        Assert.Equal(404, (await Players.LoginAsync(service.Client, name, first)).Status);
        Assert.Equal(200, (await Players.LoginAsync(service.Client, name, "my-own-password")).Status);
    }

    [Fact]
    public async Task TeacherMayChooseTheFirstPassword()
    {
        string name = Players.UniqueName("Pupil");
        Assert.Equal(0, (await RunAsync("add-student", name, "--password", "class-4b")).Code);
        Assert.Equal(201, (await Players.LoginAsync(service.Client, name, "class-4b")).Status);
    }

    [Fact]
    public async Task ListShowsAndRemoveDeletesAccounts()
    {
        string name = Players.UniqueName("Listed");
        Assert.Equal(0, (await RunAsync("add-student", name)).Code);
        var (_, listing, _) = await RunAsync("list");
        Assert.Contains(listing.Split('\n'), line => line.StartsWith(name + " ", StringComparison.Ordinal) && line.TrimEnd().EndsWith("to be chosen", StringComparison.Ordinal));

        Assert.Equal(0, (await RunAsync("remove", name.ToUpperInvariant())).Code);
        Assert.DoesNotContain(name + " ", (await RunAsync("list")).Output, StringComparison.Ordinal);
        Assert.Equal(1, (await RunAsync("remove", name)).Code);
    }

    [Theory]
    [InlineData(2, "add-student")]
    [InlineData(2, "frobnicate")]
    [InlineData(1, "add-student", "guest")]
    [InlineData(1, "add-student", "semi;colon")]
    [InlineData(1, "add-student", "Valid", "--password", "short")]
    public async Task BadArgumentsAreRefused(int expectedCode, params string[] arguments)
    {
        var (code, _, errors) = await RunAsync(arguments);
        Assert.Equal(expectedCode, code);
        Assert.NotEmpty(errors);
    }

    [Fact]
    public async Task SecondStudentOfTheSameNameIsRefused()
    {
        string name = Players.UniqueName("Twin");
        Assert.Equal(0, (await RunAsync("add-student", name)).Code);
        Assert.Equal(1, (await RunAsync("add-student", name.ToLowerInvariant())).Code);
    }

    [GeneratedRegex(@"First password .*: ([a-z0-9]+)\s*$")]
    private static partial Regex FirstPassword();
}

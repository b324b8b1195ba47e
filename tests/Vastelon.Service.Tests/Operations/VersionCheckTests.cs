/*
 * Checks the status codes for version checks, unknown operations and a wrong HTTP method, against
 * one shared service.
 */
using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

public sealed class VersionCheckTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    [Fact]
    public async Task AcceptedVersionIsAnswered200()
    {
        var reply = await service.Client.GetAsync("InsertIpPlatformVersionCheck", "1.4.2", "WindowsEditor");
        Assert.Equal(200, reply.Status);
    }

    /// <summary>
    /// "1.4.1" is one step below the accepted "1.4.2", so being close isn't enough.
    /// </summary>
    [Theory]
    [InlineData("1.4.1")]
    [InlineData("")]
    [InlineData(null)]
    public async Task OtherOrMissingVersionIsAnswered400(string? version)
    {
        var reply = await service.Client.GetAsync("InsertIpPlatformVersionCheck", version, "Android");
        Assert.Equal(400, reply.Status);
    }

    [Fact]
    public async Task UnknownOperationIsAnswered404()
    {
        // Unknown names get 404 by POST and GET alike.
        Assert.Equal(404, (await service.Client.PostAsync("DropAllTables", "{}")).Status);
        Assert.Equal(404, (await service.Client.GetAsync("NoSuchThing")).Status);
    }

    [Fact]
    public async Task OperationWithBodyRefusesAGet()
    {
        // The operation exists but takes a body, so the answer is 405 and not the 404 of an
        // unknown name.
        var reply = await service.Client.GetAsync("ValidatePlayer");
        Assert.Equal(405, reply.Status);
    }
}

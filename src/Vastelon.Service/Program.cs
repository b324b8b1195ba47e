using Microsoft.AspNetCore.Builder;
using Vastelon.Service.Admin;

namespace Vastelon.Service;

/// <summary>The standalone service, or its admin command ("admin …"). A named class, so that a program that embeds the service has its own Program.</summary>
internal static class ServiceProgram
{
    public static async Task<int> Main(string[] args)
    {
        if (args is ["admin", .. var adminArguments])
            return await AdminCommand.RunAsync(adminArguments, StandaloneSettings.Read(StandaloneSettings.LoadForAdmin()), Console.Out, Console.Error);

        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        var options = StandaloneSettings.Read(builder.Configuration);
        ServiceApplication.AddServices(builder, options);

        var app = builder.Build();
        await ServiceApplication.PrepareStorageAsync(app, CancellationToken.None);
        ServiceApplication.MapOperations(app);
        await app.RunAsync();
        return 0;
    }
}

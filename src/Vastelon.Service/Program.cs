/*
 * Runs the admin command when the first argument is exactly "admin" and returns its exit code;
 * otherwise builds the web service, prepares its storage and serves requests until shutdown.
 */
using Microsoft.AspNetCore.Builder;
using Vastelon.Service;
using Vastelon.Service.Admin;

if (args is ["admin", .. var adminArguments])
    return await AdminCommand.RunAsync(adminArguments, StandaloneSettings.Read(StandaloneSettings.LoadForAdmin()), Console.Out, Console.Error);

// The program's folder is the content root, so appsettings.json is found whatever the working
// directory.
var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
var options = StandaloneSettings.Read(builder.Configuration);
ServiceApplication.AddServices(builder, options);

var app = builder.Build();
await ServiceApplication.PrepareStorageAsync(app, CancellationToken.None);
ServiceApplication.MapOperations(app);
await app.RunAsync();
return 0;

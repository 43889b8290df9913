/*
 * Runs the development server as a console program: it parses the options, starts the server,
 * publishes the patch folder if one is given, prints the addresses and waits for shutdown. Bad
 * arguments end it with exit code 2, a normal stop with 0.
 */
using DevServer;

Options options;
try
{
    options = Options.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

// Quiet passes no log callback. The await using disposes the server when the program ends.
await using var server = await DevServerHost.StartAsync(options.Port, options.Quiet ? null : Console.WriteLine);
if (options.PatchesDir is not null)
{
    // Ordinal order keeps the index order the same on every machine. Only files directly in the
    // folder are taken, each under its bare name.
    foreach (var file in Directory.EnumerateFiles(options.PatchesDir).Order(StringComparer.Ordinal))
        server.Update.Publish(Path.GetFileName(file), File.ReadAllBytes(file));
    // Set after the files, because the server is already running: until then the level is 0.
    server.Update.PatchVersion = options.PatchVersion;
}

Console.WriteLine($"DevServer listening on {server.BaseUrl}");
Console.WriteLine($"  update check: POST {server.Url(DevServer.Update.UpdateService.CheckPath)}");
Console.WriteLine($"  game service: POST {server.Url(DevServer.Tovar.TovarService.ApiRoot)}/report/upload, /order/createorder, ... (raw-deflated {{\"P\": ...}})");
Console.WriteLine($"  RPC socket:   {server.Rpc.Url}");
Console.WriteLine($"  account:      POST {server.Url("/ucenter/user/")}... (base address {server.BaseUrl})");
Console.WriteLine($"  adverts:      POST {server.Url(DevServer.Adverts.AdvertService.AdvPath)}");
Console.WriteLine($"  switches:     POST {server.Url(DevServer.Control.ControlService.Root)}/fault?service=update&endpoint=check&kind=garbage");
Console.WriteLine($"  store:        POST {server.Url(DevServer.Tovar.TovarService.ProductControlPath)} (a product entry), {server.Url(DevServer.Tovar.TovarService.PaidControlPath)}?orderId=...");
Console.WriteLine($"  redeem codes: POST {server.Url(DevServer.Control.RedeemControl.Path)}?code=GIFT&coin=100&diamond=10");
Console.WriteLine("Ctrl+C stops it.");

// The host's console lifetime ends it on Ctrl+C and on SIGTERM alike.
await server.WaitForShutdownAsync();
return 0;

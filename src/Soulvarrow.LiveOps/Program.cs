/*
 * Runs the service until shutdown and returns 0; a bad argument returns 2, and a help request
 * returns 0.
 */
using Quorvath.LiveOps;

if (!LiveOpsCommandLine.TryParse(args, out var options, out var error))
{
    if (error.Length > 0) Console.Error.WriteLine(error);
    (error.Length > 0 ? Console.Error : Console.Out).WriteLine(LiveOpsCommandLine.Usage);
    return error.Length > 0 ? 2 : 0;
}

await using var server = await LiveOpsServer.StartAsync(options!);
await server.WaitForShutdownAsync();
return 0;

using GameServer;

var options = ServerOptions.Parse(args, out string error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}
await using var server = await GameServerApp.StartAsync(options, options.Quiet ? null : Console.Out);
// The first line is the port alone, so that a caller that asked for port 0 can read which one it got.
Console.WriteLine(server.Port);
Console.WriteLine($"game server on http://127.0.0.1:{server.Port}/ (players in {Path.GetFullPath(options.DbPath)}; Ctrl+C stops it)");
await server.WaitForShutdownAsync();
return 0;

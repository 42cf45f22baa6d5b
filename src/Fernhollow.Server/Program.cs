using Fernhollow.Backend.Hosting;
using Fernhollow.Server;
using Fernhollow.Verification;
using Microsoft.Extensions.Logging;

ServerCommandLine line;
try
{
    line = ServerCommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ServerCommandLine.Usage);
    return 2;
}
if (line.Help)
{
    Console.WriteLine(ServerCommandLine.Usage);
    return 0;
}

try
{
    var options = ServerSettings.Load(line);
    if (line.Verb.Count > 0)
        return await OperatorCommands.RunAsync(line.Verb, options);

    var level = Enum.TryParse<LogLevel>(line.LogLevel ?? "Information", ignoreCase: true, out var parsed) ? parsed
        : throw new ArgumentException($"Unknown log level {line.LogLevel}");
    var setup = new BackendServerSetup
    {
        StrokeVerifier = new StrokeVerifier(),
        ConfigureLogging = logging => logging.SetMinimumLevel(level).AddFilter("Microsoft.AspNetCore", LogLevel.Warning).AddJsonConsole(json =>
        {
            json.UseUtcTimestamp = true;
            json.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
        }),
    };
    await using var server = await BackendServer.StartAsync(options, line.Urls ?? ServerSettings.DefaultUrls, setup);
    Console.WriteLine($"fernhollow-server listening on {string.Join(" ", server.Urls)}");
    await server.WaitForShutdownAsync();
    await server.StopAsync();
    Console.WriteLine("fernhollow-server stopped");
    return 0;
}
catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or System.Data.Common.DbException or System.Net.Sockets.SocketException)
{
    Console.Error.WriteLine($"fernhollow-server: {e.Message}");
    return 1;
}

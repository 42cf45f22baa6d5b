/*
 * Starts the program and picks one of three ways to run: house golfers alone against a server
 * elsewhere, an operator command, or the server itself with house golfers beside it when the
 * settings ask for them. Beside a server, the golfers start after it is listening, because they
 * need its address, and stop before it does. The exit code is 2 for a command line that cannot be
 * parsed, 1 for an expected failure and 0 for a normal end, while operator commands return their
 * own.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Fernhollow.Backend.Hosting;
using Fernhollow.HouseGolfers;
using Fernhollow.Server;
using Fernhollow.Verification;
using Microsoft.Extensions.Logging;

ServerCommandLine line;
// Parsed in a try of its own so that a mistyped option prints the usage and returns 2; failures
// further down print only their message and return 1.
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
// Answered before any settings are loaded, so help works even when the configuration cannot be
// read.
if (line.Help)
{
    Console.WriteLine(ServerCommandLine.Usage);
    return 0;
}

try
{
    var options = ServerSettings.Load(line);
    var house = ServerSettings.LoadHouseGolfers(line);
    if (line.Verb is ["house-golfers"])
    {
        if (line.Url is null) throw new ArgumentException("house-golfers needs --url, the server's public address");
        if (!Uri.TryCreate(line.Url, UriKind.Absolute, out var url)) throw new ArgumentException($"--url {line.Url} is not an address");
        // The count must be given on the command line here, even if the settings hold one.
        if (line.Count is null) throw new ArgumentException("house-golfers needs --count");
        // Hooked up before the golfers start, so a Ctrl+C during start-up is remembered and the
        // wait below ends at once.
        var (stop, registration) = StopSignal();
        using (registration)
        {
            await using var runner = await HouseGolferRunner.StartAsync(house.For(url, options.ApplicationToken, options.HouseGolferKey, options.DataDirectory), Console.WriteLine);
            runner.Run();
            Console.WriteLine($"fernhollow-server: {runner.Golfers.Count} house golfers playing against {url}");
            await stop.Task;
            await runner.StopAsync();
        }
        Console.WriteLine("fernhollow-server: house golfers stopped");
        return 0;
    }
    if (line.Verb.Count > 0)
        return await OperatorCommands.RunAsync(line.Verb, options);
    // House golfers in this process prove themselves with the server's key; one is made for the run when none is set.
    if (house.Count > 0 && options.HouseGolferKey.Length == 0)
        options.HouseGolferKey = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));

    // Case does not matter, and a missing option means Information.
    var level = Enum.TryParse<LogLevel>(line.LogLevel ?? "Information", ignoreCase: true, out var parsed) ? parsed
        : throw new ArgumentException($"Unknown log level {line.LogLevel}");
    var setup = new BackendServerSetup
    {
        StrokeVerifier = new StrokeVerifier(),
        ConfigureLogging = logging => logging.SetMinimumLevel(level).AddFilter("Microsoft.AspNetCore", LogLevel.Warning).AddJsonConsole(json =>
        {
            // The Z in the format below is a plain letter, correct only because the timestamps are
            // in UTC.
            json.UseUtcTimestamp = true;
            json.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
        }),
    };
    await using var server = await BackendServer.StartAsync(options, line.Urls ?? ServerSettings.DefaultUrls, setup);
    Console.WriteLine($"fernhollow-server listening on {string.Join(" ", server.Urls)}");
    // Null when none are wanted or they could not start; the await using and the calls below allow
    // for that.
    await using var houseGolfers = house.Count > 0 ? await StartHouseGolfersAsync(house, server.BaseUrl, options) : null;
    houseGolfers?.Run();
    await server.WaitForShutdownAsync();
    // Stopped first, while the server can still answer the golfers' last requests.
    if (houseGolfers != null) await houseGolfers.StopAsync();
    await server.StopAsync();
    Console.WriteLine("fernhollow-server stopped");
    return 0;
}
catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or System.Data.Common.DbException or System.Net.Sockets.SocketException
    or Fernhollow.Backend.Sdk.BackendException)
{
    // Only the listed exception types end in one line; others surface unhandled with their stack
    // trace.
    Console.Error.WriteLine($"fernhollow-server: {e.Message}");
    return 1;
}

// House golfers beside the server; the server goes on serving when they cannot start.
static async Task<HouseGolferRunner?> StartHouseGolfersAsync(HouseGolferServerSettings house, string url, Fernhollow.Backend.BackendOptions options)
{
    try
    {
        // Uses the server's own options, so the house key matches even when it was made for this
        // run.
        return await HouseGolferRunner.StartAsync(house.For(new Uri(url), options.ApplicationToken, options.HouseGolferKey, options.DataDirectory), Console.WriteLine);
    }
    catch (Exception e) when (e is Fernhollow.Backend.Sdk.BackendException or ArgumentException or IOException)
    {
        Console.Error.WriteLine($"fernhollow-server: the house golfers could not start ({e.Message}); serving without them");
        return null;
    }
}

// Ctrl+C or SIGTERM: the house golfers' own process stops cleanly.
static (TaskCompletionSource Stop, IDisposable Registration) StopSignal()
{
    // Continuations run asynchronously so that the shutdown code does not run inside the signal
    // handler.
    var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    Console.CancelKeyPress += (_, e) =>
    {
        // Keeps the runtime from ending the process at once, which would skip StopAsync.
        e.Cancel = true;
        stop.TrySetResult();
    };
    var registration = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
    {
        context.Cancel = true;
        // The Try form lets a second signal pass without an exception.
        stop.TrySetResult();
    });
    return (stop, registration);
}

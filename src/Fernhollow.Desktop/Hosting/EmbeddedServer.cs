using System.Security.Cryptography;
using Fernhollow.Backend.Hosting;
using Fernhollow.Engine;
using Fernhollow.HouseGolfers;
using Fernhollow.Verification;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// The backend inside the game with what it needs to stand alone: the stroke verifier and a pool of house
/// golfers (<see cref="GameSettings.HouseGolfers"/>, on by default) who take an open match that has waited
/// <see cref="GameSettings.HouseGolferWaitSeconds"/>, so a player with nobody else on his server still has
/// versus opponents. The house golfers prove themselves with a key made for the run and sign in beside the
/// game's start, not before it. Stopping stops the house golfers first (a turn being sent lands, a hole being
/// played is dropped), then the server.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    public const string HouseFolderName = "house-golfers";

    private readonly EmbeddedBackend _backend = new();
    private Task<HouseGolferRunner?> _houseGolfers = Task.FromResult<HouseGolferRunner?>(null);

    public Uri Endpoint { get; private set; } = null!;

    /// <summary>The house golfers once signed in and playing; none when the settings ask for none or they could not start.</summary>
    public HouseGolferRunner? HouseGolfers => _houseGolfers.GetAwaiter().GetResult();

    /// <summary>Starts the server under <paramref name="dataFolder"/> and, when the settings ask for them, its house golfers.</summary>
    public static EmbeddedServer Start(string dataFolder, GameSettings settings, TimeProvider? clock = null)
    {
        var server = new EmbeddedServer();
        string houseKey = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
        server.Endpoint = new Uri(server._backend.Start(dataFolder, settings.ApplicationToken, clock: clock, strokeVerifier: new StrokeVerifier(), houseGolferKey: houseKey));
        if (settings.HouseGolfers == 0) return server;
        var house = new HouseGolferSettings
        {
            Endpoint = server.Endpoint,
            ApplicationToken = settings.ApplicationToken,
            HouseKey = houseKey,
            Folder = Path.Combine(dataFolder, EmbeddedBackend.FolderName, HouseFolderName),
            Count = settings.HouseGolfers,
            WaitSeconds = settings.HouseGolferWaitSeconds,
            PollSeconds = 2,
        };
        server._houseGolfers = Task.Run(async () =>
        {
            try
            {
                var runner = await HouseGolferRunner.StartAsync(house, text => Log.ProcessLog.Write(LogLevel.Information, text));
                runner.Run();
                return runner;
            }
            catch (Exception e) when (e is Backend.Sdk.BackendException or IOException or UnauthorizedAccessException)
            {
                Log.ProcessLog.Write(LogLevel.Warning, $"The house golfers could not start ({e.Message}); versus matches wait for people.");
                return null;
            }
        });
        return server;
    }

    public void Dispose()
    {
        HouseGolfers?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _backend.StopAsync().GetAwaiter().GetResult();
    }
}

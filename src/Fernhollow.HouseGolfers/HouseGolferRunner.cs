using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.HouseGolfers;

/// <summary>
/// A pool of house golfers against one server's public address. <see cref="StartAsync"/> signs them in (the
/// players kept in the folder's credentials, new ones made and set up with "BECOME_HOUSE_GOLFER", named by
/// the game's random names); <see cref="Run"/> then has each play a round every poll interval until
/// <see cref="StopAsync"/>, which lets a turn being sent land and drops a hole being played. Every
/// golfer's holes are played one at a time on one thread (<see cref="HouseHoleWorker"/>). A round that
/// fails (the server away, a refusal) is logged and the next one tries again.
/// </summary>
public sealed class HouseGolferRunner : IAsyncDisposable
{
    public const string SetupScript = "BECOME_HOUSE_GOLFER";
    public const int NameAttempts = 20;

    private readonly HouseGolferSettings _settings;
    private readonly TimeProvider _clock;
    private readonly Action<string> _log;
    private readonly List<BackendConnection> _connections = new();
    private readonly CancellationTokenSource _stop = new();
    private Task? _loop;

    private HouseGolferRunner(HouseGolferSettings settings, TimeProvider clock, Action<string> log)
    {
        _settings = settings;
        _clock = clock;
        _log = log;
    }

    public IReadOnlyList<HouseGolfer> Golfers { get; private set; } = Array.Empty<HouseGolfer>();
    public HouseHoleWorker Holes { get; } = new();

    public int TurnsSubmitted => Golfers.Sum(g => g.TurnsSubmitted);

    /// <summary>Signs in <see cref="HouseGolferSettings.Count"/> house golfers; <paramref name="log"/> gets a line per event (never a secret).</summary>
    public static async Task<HouseGolferRunner> StartAsync(HouseGolferSettings settings, Action<string>? log = null, TimeProvider? clock = null, CancellationToken cancel = default)
    {
        var runner = new HouseGolferRunner(settings.Checked(), clock ?? TimeProvider.System, log ?? (_ => { }));
        try
        {
            await runner.SignInAsync(cancel);
            return runner;
        }
        catch
        {
            await runner.DisposeAsync();
            throw;
        }
    }

    private async Task SignInAsync(CancellationToken cancel)
    {
        var store = new HouseCredentialStore(_settings.Folder);
        var credentials = store.Load();
        var golfers = new List<HouseGolfer>();
        var random = new Random();
        for (int i = 0; i < _settings.Count; i++)
        {
            var connection = NewConnection();
            if (i >= credentials.Count)
            {
                var created = await Patiently(() => connection.CallAsync(WireOperations.CreatePlayer, new CreatePlayerRequest(), cancel), cancel);
                credentials.Add(new HouseCredential(created.PlayerId, created.Secret));
                store.Save(credentials);
            }
            var credential = credentials[i];
            await Patiently(() => connection.SignInAsync(WireOperations.LoginUsingPlayerSecret,
                new LoginUsingPlayerSecretRequest { PlayerId = credential.PlayerId, Secret = credential.Secret }, cancel), cancel);
            string name = await SetUpAsync(connection, random, cancel);
            golfers.Add(new HouseGolfer(connection, credential.PlayerId, name, _settings, Holes, _log));
        }
        Golfers = golfers;
        _log($"{golfers.Count} house golfers signed in: {string.Join(", ", golfers.Select(g => g.Name))}.");
    }

    /// <summary>
    /// A sign-in call that waits out the server's sign-in limit per address (a runner signs many players in from
    /// one machine): after a refusal for too many requests it tries again after a growing pause.
    /// </summary>
    private static async Task<T> Patiently<T>(Func<Task<T>> call, CancellationToken cancel)
    {
        for (int attempt = 1; ; attempt++)
        {
            try { return await call(); }
            catch (BackendException e) when (e.Code == BackendErrorCodes.TooManyRequests)
            {
                await Task.Delay(TimeSpan.FromSeconds(ChilliMultiplayer.RetryDelay(attempt)), cancel);
            }
        }
    }

    /// <summary>Marks the player as a house golfer with a name of the game's random names (another one while a name is taken).</summary>
    private async Task<string> SetUpAsync(BackendConnection connection, Random random, CancellationToken cancel)
    {
        for (int attempt = 1; ; attempt++)
        {
            string name = RandomNameGenerator.GetRandomName(null, () => random.NextSingle());
            try
            {
                var answer = await connection.CallAsync(WireOperations.RunScript, new RunScriptRequest
                {
                    Key = SetupScript,
                    Parameters = new JsonObject { ["houseKey"] = _settings.HouseKey, ["userName"] = name },
                }, cancel);
                return answer.Output["userName"]?.GetValue<string>() ?? name;
            }
            catch (BackendException e) when (e.Code is BackendErrorCodes.InvalidUserName or BackendErrorCodes.UserNameTaken && attempt < NameAttempts)
            {
            }
        }
    }

    private BackendConnection NewConnection()
    {
        var connection = new BackendConnection(new BackendClientOptions { ApiEndpoint = _settings.Endpoint!, ApplicationToken = _settings.ApplicationToken });
        _connections.Add(connection);
        return connection;
    }

    /// <summary>One round of every golfer; a golfer's failure is logged and the others go on.</summary>
    public async Task RoundAsync(CancellationToken cancel = default)
    {
        foreach (var golfer in Golfers)
        {
            cancel.ThrowIfCancellationRequested();
            try { await golfer.RoundAsync(cancel); }
            catch (BackendException e) { _log($"House golfer {golfer.Name}'s round failed ({e.Code}: {e.Message})."); }
            catch (InvalidOperationException e) { _log($"House golfer {golfer.Name}'s round failed: {e.Message}"); }
        }
    }

    /// <summary>Plays rounds every <see cref="HouseGolferSettings.PollSeconds"/> until stopped.</summary>
    public void Run() => _loop ??= Task.Run(async () =>
    {
        var interval = TimeSpan.FromSeconds(_settings.PollSeconds);
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await RoundAsync(_stop.Token);
                await Task.Delay(interval, _clock, _stop.Token);
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
            }
        }
    });

    /// <summary>Stops: a hole being played is dropped, a turn being sent is let land, and the loop ends.</summary>
    public async Task StopAsync()
    {
        _stop.Cancel();
        if (_loop != null) await _loop;
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        foreach (var connection in _connections) connection.Dispose();
        _connections.Clear();
        _stop.Dispose();
    }
}

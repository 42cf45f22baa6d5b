using Fernhollow.Backend.Storage;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Hosting;

/// <summary>
/// The backend inside the game: listens on 127.0.0.1 on a free port with a SQLite file under the player's
/// data folder. <see cref="Start"/> returns the base URL for the client; <see cref="StopAsync"/> finishes
/// the requests in flight and closes the file.
/// </summary>
public sealed class EmbeddedBackend : IAsyncDisposable
{
    private BackendServer? _server;

    /// <summary>The folder under the data folder that holds the database and the identity key.</summary>
    public const string FolderName = "backend";

    public string? BaseUrl => _server?.BaseUrl;

    /// <summary>
    /// Starts the backend and returns its base URL, for example "http://127.0.0.1:40123".
    /// <paramref name="configureLogging"/> adds log providers (none: the backend logs nothing);
    /// <paramref name="clock"/> is the server's clock (the system's when none), which sets the day's content.
    /// </summary>
    public string Start(string dataDirectory, string? applicationToken = null, Action<ILoggingBuilder>? configureLogging = null,
        TimeProvider? clock = null)
    {
        if (_server is not null)
            throw new InvalidOperationException("The embedded backend is running already");
        var folder = Path.Combine(dataDirectory, FolderName);
        var options = new BackendOptions
        {
            DataDirectory = folder,
            Database = "sqlite:" + Path.Combine(folder, DatabaseLocation.DefaultFileName),
            ShutdownTimeoutSeconds = 5,
        };
        if (applicationToken is not null)
            options.ApplicationToken = applicationToken;
        var setup = new BackendServerSetup { ConfigureLogging = configureLogging, Clock = clock };
        _server = BackendServer.StartAsync(options, "http://127.0.0.1:0", setup).GetAwaiter().GetResult();
        return _server.BaseUrl;
    }

    /// <summary>
    /// Gives a player items straight into the inventory, from the machine the backend runs on (a scripted run
    /// gives its fresh player something besides the starting items to choose from). Keys outside the loot
    /// catalogue are refused. The player must exist.
    /// </summary>
    public async Task GiveItemsAsync(string playerId, IReadOnlyCollection<string> itemKeys)
    {
        var server = _server ?? throw new InvalidOperationException("The embedded backend is not running");
        if (itemKeys.FirstOrDefault(k => Sdk.Catalogue.LootCatalogue.Shipped.Find(k) == null) is { } unknown)
            throw new ArgumentException($"{unknown} is not an item of the loot catalogue", nameof(itemKeys));
        var context = server.Context;
        await context.Database.WriteAsync(async s =>
        {
            if (await Rows.PlayerRows.GetAsync(s, playerId) == null) throw new ArgumentException($"There is no player {playerId}", nameof(playerId));
            foreach (var key in itemKeys) await Rows.EconomyRows.AddItemAsync(s, playerId, key, context.Now);
            return true;
        });
    }

    public async Task StopAsync()
    {
        var server = _server;
        _server = null;
        if (server is not null)
            await server.StopAsync();
    }

    public ValueTask DisposeAsync() => new(StopAsync());
}

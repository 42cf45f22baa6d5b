using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// Where the game meets its backend: with --server the client talks to that hosted server; without it
/// the embedded backend runs in this process on 127.0.0.1 with a SQLite file in the data folder, and is
/// stopped (finishing requests in flight) when the game closes. The client's endpoint is registered in
/// the world's services for the online components to use.
/// </summary>
public sealed class GameBackend : IDisposable
{
    private readonly EmbeddedBackend? _embedded;

    private GameBackend(Uri endpoint, EmbeddedBackend? embedded)
    {
        Endpoint = endpoint;
        _embedded = embedded;
    }

    public Uri Endpoint { get; }
    public bool IsEmbedded => _embedded != null;

    public static GameBackend Open(Uri? server, DataFolders folders, World world)
    {
        GameBackend connection;
        if (server != null)
        {
            connection = new GameBackend(server, null);
            world.Logger.Write(LogLevel.Information, $"Backend: hosted server at {server}");
        }
        else
        {
            var embedded = new EmbeddedBackend();
            string url = embedded.Start(folders.DataFolder);
            connection = new GameBackend(new Uri(url), embedded);
            world.Logger.Write(LogLevel.Information, $"Backend: embedded server at {url}");
        }
        world.Services.Set(new BackendClientOptions { ApiEndpoint = connection.Endpoint });
        return connection;
    }

    public void Dispose()
    {
        if (_embedded == null) return;
        // Outside the frame loop: blocking here lets the server finish what it is doing before the process ends.
        _embedded.StopAsync().GetAwaiter().GetResult();
    }
}

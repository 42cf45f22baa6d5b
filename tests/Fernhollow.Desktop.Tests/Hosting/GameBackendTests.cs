/*
 * Opens a GameBackend connection in three ways: with an embedded server, with an embedded server
 * but no house golfers, and with the address of a hosted server. The tests look at the connection
 * itself, at the settings and services found in the World afterwards, and at the files on disk.
 * xUnit makes a new instance per test, so the folder and the World are not shared between them.
 */
using Fernhollow.Desktop.Online;
using System.Net.Http;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Tests.Hosting;

public sealed class GameBackendTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fernhollow-backend-conn-").FullName;
    private readonly World _world = new();

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public async Task WithoutAServerTheEmbeddedBackendRunsOnLoopbackUntilDisposed()
    {
        var folders = DataFolders.Resolve(_dir);
        Uri endpoint;
        using var http = new HttpClient();
        // The block ends the connection before the last request of the test, while `endpoint` and
        // `http` are declared outside it so that they can still be used then.
        using (var connection = GameBackend.Open(null, folders, _world))
        {
            endpoint = connection.Endpoint;
            Assert.True(connection.IsEmbedded);
            Assert.Equal("127.0.0.1", endpoint.Host);
            // The rest of the game finds the server through the World's settings, so they have to
            // name the same endpoint as the connection.
            Assert.Equal(endpoint, _world.Services.Get<GameSettings>()!.ApiEndpoint);
            Assert.IsType<BackendHealthReachability>(_world.Services.Get<INetworkReachability>());
            var health = await http.GetAsync(new Uri(endpoint, "/health"));
            Assert.True(health.IsSuccessStatusCode);
            Assert.True(File.Exists(Path.Combine(folders.DataFolder, "backend", "fernhollow.db")));
            // A player alone has opponents: the embedded server's house golfers are signed in and kept.
            Assert.Equal(GameSettings.DefaultHouseGolfers, connection.HouseGolfers!.Golfers.Count);
            Assert.True(File.Exists(Path.Combine(folders.DataFolder, "backend", EmbeddedServer.HouseFolderName, "house-golfers.json")));
        }
        // With the server gone nothing listens on that port, and the refused connection surfaces
        // as HttpRequestException.
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(new Uri(endpoint, "/health")));
    }

    [Fact]
    public void AScriptedRunsEmbeddedBackendRunsNoHouseGolfers()
    {
        using var connection = GameBackend.Open(null, DataFolders.Resolve(_dir), _world, houseGolfers: false);
        Assert.True(connection.IsEmbedded);
        Assert.Null(connection.HouseGolfers);
    }

    [Fact]
    public void AHostedServerIsUsedAsGivenAndNothingStarts()
    {
        var server = new Uri("https://golf.example.org/");
        using var connection = GameBackend.Open(server, DataFolders.Resolve(_dir), _world);
        Assert.False(connection.IsEmbedded);
        Assert.Equal(server, _world.Services.Get<GameSettings>()!.ApiEndpoint);
        // The missing folder is the evidence that no embedded server was set up beside the hosted
        // one.
        Assert.False(Directory.Exists(Path.Combine(_dir, "backend")));
    }
}

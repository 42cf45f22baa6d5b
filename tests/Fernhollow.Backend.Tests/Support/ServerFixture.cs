using System.Text.Json.Nodes;
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Fernhollow.Backend.Tests.Support;

/// <summary>
/// The shared test backend as the API suites run it: the default application token, a manual clock,
/// scripted rolls of chance, the test scripts, a one-second script limit and the servers' log captured.
/// Subclasses say which store and how many servers share it; with several, each connection sends its
/// requests to them in turn, so every call of a test may land on another server than the one before.
/// </summary>
public abstract class ServerFixture : TestBackend
{
    public ManualClock Clock { get; } = new();
    public ScriptedRolls Rolls { get; } = new();

    /// <summary>What the servers logged, in order.</summary>
    public CapturedLog Log { get; } = new();

    /// <summary>The server's own data helpers, acting for <paramref name="playerId"/>, to seed and inspect data.</summary>
    public ScriptContext Data(string playerId) => new(Server.Context, playerId, NullLogger.Instance);

    protected override void Prepare(BackendOptions options)
    {
        options.ApplicationToken = BackendDefaults.ApplicationToken;
        options.ScriptTimeoutSeconds = 1;
    }

    protected override BackendServerSetup Setup() => new()
    {
        Clock = Clock,
        Rolls = Rolls,
        Scripts = TestScripts.All,
        ConfigureLogging = logging => logging.AddProvider(Log),
    };

    protected override HttpMessageHandler? ConnectionHandler() =>
        Servers.Count > 1 ? new RoundRobinHandler(Servers.Select(s => new Uri(s.BaseUrl)).ToArray()) : null;

    /// <summary>
    /// Builds a new object on each call, since a JsonNode can have only one parent.
    /// </summary>
    public static JsonObject Turn(int strokes) => new() { ["StrokeCount"] = strokes, ["ReplayData"] = "{}", ["TauntReplay"] = "{}", ["FoodCount"] = 0, ["GoldAcornCount"] = 1 };
}

using System.Text.Json.Nodes;
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Microsoft.Extensions.Logging.Abstractions;

namespace Fernhollow.Backend.Tests.Support;

/// <summary>
/// The shared test backend as the API suites run it: the default application token, a manual clock,
/// scripted rolls of chance, the test scripts and a one-second script limit. Subclasses say which store.
/// </summary>
public abstract class ServerFixture : TestBackend
{
    public ManualClock Clock { get; } = new();
    public ScriptedRolls Rolls { get; } = new();

    /// <summary>The server's own data helpers, acting for <paramref name="playerId"/>, to seed and inspect data.</summary>
    public ScriptContext Data(string playerId) => new(Server.Context, playerId, NullLogger.Instance);

    protected override void Configure(BackendOptions options)
    {
        options.ApplicationToken = BackendDefaults.ApplicationToken;
        options.ScriptTimeoutSeconds = 1;
    }

    protected override BackendServerSetup Setup() => new() { Clock = Clock, Rolls = Rolls, Scripts = TestScripts.All };

    public static JsonObject Turn(int strokes) => new() { ["StrokeCount"] = strokes, ["ReplayData"] = "{}", ["TauntReplay"] = "{}", ["FoodCount"] = 0, ["GoldAcornCount"] = 1 };
}

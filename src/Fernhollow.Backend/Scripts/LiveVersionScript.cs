using System.Text.Json.Nodes;

namespace Fernhollow.Backend.Scripts;

/// <summary>"GET_LIVE_VERSION_NUMBER": the game version players should run (the LiveVersion setting).</summary>
public sealed class LiveVersionScript : IServerScript
{
    public string Key => "GET_LIVE_VERSION_NUMBER";

    public Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken) =>
        Task.FromResult(new JsonObject { ["VersionNumber"] = context.Options.LiveVersion });
}

using System.Text.Json.Nodes;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// A server script, run by key through cloudCode/runScript. It gets the caller's context and the request's
/// parameter dictionary and answers with an output dictionary. To fail with a code the game can act on,
/// throw a <see cref="Sdk.BackendException"/>; any other exception reaches the caller as 7002 with no details.
/// </summary>
public interface IServerScript
{
    string Key { get; }

    Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken);
}

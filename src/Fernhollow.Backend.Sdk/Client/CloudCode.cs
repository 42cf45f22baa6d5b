using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Sdk.Client;

/// <summary>Server scripts, run by key with a parameter dictionary; the answer is an output dictionary.</summary>
public sealed class CloudCode
{
    private readonly BackendClient _client;

    internal CloudCode(BackendClient client) => _client = client;

    public void RunScript(RunScriptRequest request, Action<RunScriptRequest, RunScriptResponse>? onSuccess, Action<RunScriptRequest, BackendError>? onError) =>
        _client.Run(WireOperations.RunScript, request, onSuccess, onError);
}

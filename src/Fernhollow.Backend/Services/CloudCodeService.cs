using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Services;

/// <summary>cloudCode: runs a registered script for the caller, bounded in time.</summary>
public sealed class CloudCodeService
{
    private readonly BackendContext _backend;
    private readonly ILogger _log;

    public CloudCodeService(BackendContext backend)
    {
        _backend = backend;
        _log = backend.Loggers.CreateLogger("Fernhollow.Scripts");
    }

    public async Task<RunScriptResponse> RunScriptAsync(Caller caller, RunScriptRequest request)
    {
        var key = Validate.Key(request.Key, "key");
        var parameters = Validate.BoundedObject(request.Parameters, "parameters", _backend.Options.MaxValueBytes);
        var script = _backend.Scripts.Find(key)
            ?? throw new BackendException(BackendErrorCodes.ScriptNotFound, $"No script {key}");
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(_backend.Options.ScriptTimeoutSeconds));
        try
        {
            var output = await script.RunAsync(new ScriptContext(_backend, caller.Player, _log), parameters, deadline.Token).WaitAsync(deadline.Token);
            return new RunScriptResponse { Output = output ?? new() };
        }
        catch (Exception e) when (e is BackendException || Storage.StorageFailure.Is(e))
        {
            throw; // a script's own refusal, or the storage failing under it: the endpoint answers those
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            _log.ScriptTimedOut(key, caller.Player);
            throw new BackendException(BackendErrorCodes.ScriptTimedOut, $"Script {key} took too long");
        }
        catch (Exception e)
        {
            _log.ScriptFailed(e, key, caller.Player);
            throw new BackendException(BackendErrorCodes.ScriptFailed, $"Script {key} failed");
        }
    }
}

using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Limits;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Services;

/// <summary>
/// cloudCode: runs a registered script for the caller, bounded in time. A script past its time answers 7003
/// only when none of its changes has gone to the storage, and then none will; one that has begun changing
/// the data is waited for, so the caller never hears "took too long" about a change that landed.
/// </summary>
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
        using var deadline = new CancellationTokenSource();
        try
        {
            var run = script.RunAsync(new ScriptContext(_backend, caller.Player, _log), parameters, deadline.Token);
            try
            {
                await run.WaitAsync(TimeSpan.FromSeconds(_backend.Options.ScriptTimeoutSeconds));
            }
            catch (TimeoutException) when (RequestScope.Current?.TryTimeOut() != false)
            {
                // Nothing of the script has changed the data, and now nothing of it will.
                await deadline.CancelAsync();
                throw new OperationCanceledException(deadline.Token);
            }
            catch (TimeoutException)
            {
                // Past its time with a change under way: the caller hears how it ends.
            }
            var output = await run;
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

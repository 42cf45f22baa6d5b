/*
 * Supplies server scripts that each behave in one set way, such as echoing, throwing, stalling or
 * failing in the storage, so that tests can see how the server answers. The private Script class
 * wraps a key and a delegate as an IServerScript. LateChanges carries the outcome of one script's
 * late write to the test, since the script limit has passed by then.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Tests.Support;

/// <summary>Scripts the test servers run besides the built-in ones.</summary>
public static class TestScripts
{
    /// <summary>How the change that "TEST_STALLS_THEN_CHANGES" tries after its stall ended, by player: null when it landed.</summary>
    public static readonly System.Collections.Concurrent.ConcurrentDictionary<string, TaskCompletionSource<Exception?>> LateChanges = new();

    /// <summary>
    /// The echo clones its input because a JsonNode that already has a parent cannot be added to
    /// another one.
    /// </summary>
    public static readonly IServerScript[] All =
    {
        new Script("TEST_ECHO", (_, p) => Task.FromResult(new JsonObject { ["echo"] = p.DeepClone() })),
        new Script("TEST_THROWS", (_, _) => throw new InvalidOperationException("secret detail /srv/x.cs:42")),
        new Script("TEST_REFUSES", (_, _) => throw new BackendException(7150, "Refused on purpose")),
        new Script("TEST_SLOW", async (_, _) => { await Task.Delay(TimeSpan.FromSeconds(30)); return new JsonObject(); }),
        // The storage failing under a script: PostgreSQL ends the script's connection, SQLite cannot open a file.
        new Script("TEST_STORAGE_FAILS", async (c, _) => new JsonObject
        {
            ["never"] = await c.ReadAsync(s => s.Dialect == SqlDialect.Postgres
                ? s.ScalarAsync<bool>("SELECT pg_terminate_backend(pg_backend_pid())")
                : s.ScalarAsync<bool>("ATTACH DATABASE '/nonexistent-fernhollow/none/x.db' AS gone")),
        }),
        // Past the one-second script limit after a change of its own, and before one.
        new Script("TEST_CHANGES_THEN_STALLS", async (c, _) =>
        {
            // The write is awaited before the delay, so it has completed by the time the limit
            // passes.
            await c.SetPlayerDataAsync(c.PlayerId, "TEST_MARK", new JsonObject { ["by"] = "script" });
            await Task.Delay(TimeSpan.FromSeconds(1.5));
            return new JsonObject { ["done"] = true };
        }),
        new Script("TEST_STALLS_THEN_CHANGES", async (c, _) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(1.5));
            // GetOrAdd lets the test or the script come first; both end up with the same
            // completion source for the player.
            var outcome = LateChanges.GetOrAdd(c.PlayerId, _ => new TaskCompletionSource<Exception?>(TaskCreationOptions.RunContinuationsAsynchronously));
            try
            {
                await c.SetPlayerDataAsync(c.PlayerId, "TEST_MARK", new JsonObject { ["by"] = "script" });
                outcome.TrySetResult(null);
            }
            catch (Exception e)
            {
                // The exception is handed over as a plain result, so awaiting the outcome does not
                // throw. The rethrow still lets the server see the script fail.
                outcome.TrySetResult(e);
                throw;
            }
            return new JsonObject();
        }),
        new Script("TEST_MAIL_ME", async (c, p) =>
        {
            var id = await c.SendMessageAsync(c.PlayerId, "NewGift", "A gift", new JsonObject { ["messageTitle"] = p["title"]?.GetValue<string>() });
            return new JsonObject { ["messageId"] = id };
        }),
    };

    private sealed class Script(string key, Func<ScriptContext, JsonObject, Task<JsonObject>> run) : IServerScript
    {
        public string Key => key;

        /// <summary>
        /// The cancellation token is not handed to the delegate, so a stalling script waits out its
        /// whole delay even when cancelled.
        /// </summary>
        public Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken) => run(context, parameters);
    }
}

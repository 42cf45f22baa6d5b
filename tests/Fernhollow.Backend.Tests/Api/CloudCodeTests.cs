/*
 * Runs server scripts by key through the RunScript operation and checks what the caller gets back:
 * output, an error code, or the true outcome of a script that overran its time. Where the answer
 * is not proof enough, the tests also look at the player's stored data or at the server's log. One
 * test shares a TaskCompletionSource with its script through TestScripts.LateChanges, to learn
 * what the script did after the caller was answered. The sealed classes at the end repeat the
 * tests on each fixture.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Api;

public abstract class CloudCodeTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    [SkippableFact]
    public async Task A_script_gets_its_parameters_and_answers_with_its_output()
    {
        var player = await Server.NewPlayerAsync();
        // The two keys differ in the case of their first letter and must come back as sent, so
        // names may not be recased on the way in or out.
        var answer = await player.Connection.CallAsync(RunScript, new RunScriptRequest
        {
            Key = "TEST_ECHO",
            Parameters = new JsonObject { ["tournamentIndex"] = 3, ["SecondSpin"] = true },
        });
        Assert.Equal(3, answer.Output["echo"]!["tournamentIndex"]!.GetValue<int>());
        Assert.True(answer.Output["echo"]!["SecondSpin"]!.GetValue<bool>());
        var version = await player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "GET_LIVE_VERSION_NUMBER" });
        Assert.Equal(Server.Server.Context.Options.LiveVersion, version.Output["VersionNumber"]!.GetValue<string>());
    }

    [SkippableFact]
    public async Task A_script_reaches_the_callers_inbox_through_its_helpers()
    {
        var player = await Server.NewPlayerAsync();
        var answer = await player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "TEST_MAIL_ME", Parameters = new JsonObject { ["title"] = "Hello" } });
        // Single holds because the player is new and has no other mail.
        var message = (await player.Connection.CallAsync(GetMessages, new GetMessagesRequest())).Messages.Single();
        Assert.Equal(answer.Output["messageId"]!.GetValue<string>(), message.Id);
        Assert.Equal("Hello", message.Data["messageTitle"]!.GetValue<string>());
    }

    /// <summary>
    /// TEST_REFUSES yields a number outside BackendErrorCodes, which shows that a script's own code
    /// reaches the caller unchanged; the other cases are answered with the server's codes.
    /// </summary>
    [SkippableTheory]
    [InlineData("NO_SUCH_SCRIPT", BackendErrorCodes.ScriptNotFound)]
    [InlineData("TEST_REFUSES", 7150)]
    [InlineData("TEST_THROWS", BackendErrorCodes.ScriptFailed)]
    [InlineData("TEST_SLOW", BackendErrorCodes.ScriptTimedOut)]
    public async Task A_failing_script_answers_with_a_code_and_no_details(string key, int code)
    {
        var player = await Server.NewPlayerAsync();
        var failure = await Expect.Code(code, () => player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = key }));
        Assert.DoesNotContain("secret detail", failure.Message);
        // A source file name in the message would mean that a stack trace had leaked to the
        // caller.
        Assert.DoesNotContain(".cs", failure.Message);
    }

    [SkippableFact]
    public async Task A_script_past_its_time_after_changing_data_answers_how_it_ended()
    {
        var player = await Server.NewPlayerAsync();
        // Once data has changed, a timeout answer would mislead the caller into thinking nothing
        // was done, so the script's real output is expected although it ran over its time.
        var answer = await player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "TEST_CHANGES_THEN_STALLS" });
        Assert.True(answer.Output["done"]!.GetValue<bool>());
        Assert.NotNull(await Server.Data(player.Id).GetPlayerDataAsync(player.Id, "TEST_MARK"));
    }

    [SkippableFact]
    public async Task A_script_timed_out_before_changing_data_changes_nothing_afterwards()
    {
        var player = await Server.NewPlayerAsync();
        // The source is registered before the script starts, so the script can find it under the
        // player's id. Running continuations asynchronously keeps the rest of this test off the
        // thread that completes it.
        var outcome = TestScripts.LateChanges.GetOrAdd(player.Id, _ => new TaskCompletionSource<Exception?>(TaskCreationOptions.RunContinuationsAsynchronously));
        await Expect.Code(BackendErrorCodes.ScriptTimedOut, () => player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "TEST_STALLS_THEN_CHANGES" }));

        // The caller is answered while the script is still running, so the test waits for its late
        // change to end in cancellation. Only after that does the missing mark below prove
        // anything.
        Assert.IsAssignableFrom<OperationCanceledException>(await outcome.Task.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Null(await Server.Data(player.Id).GetPlayerDataAsync(player.Id, "TEST_MARK"));
    }

    [SkippableFact]
    public async Task The_storage_failing_under_a_script_is_a_retryable_1006_with_an_access_log_line()
    {
        var player = await Server.NewPlayerAsync();
        // The log is shared with earlier requests, so only lines added from here on are examined.
        var linesBefore = Server.Log.Lines.Count;
        var token = await new RawClient(Server.BaseUrl).SignInAsync(player.Id, player.Secret);
        var answer = await new RawClient(Server.BaseUrl).PostAsync(RunScript.Route, "{\"key\":\"TEST_STORAGE_FAILS\"}", token);

        // Comparing the pair inside Assert.True allows the status and body to be shown when the
        // check fails.
        Assert.True((503, BackendErrorCodes.ServiceUnavailable) == (answer.Status, answer.Code), answer.Status + " " + answer.Body);
        var logged = Server.Log.Lines.Skip(linesBefore).ToList();
        Assert.Single(logged, l => l.Contains(RunScript.Route + " 503 1006"));
        Assert.Single(logged, l => l.StartsWith("Error Fernhollow.Requests: Storage unavailable during " + RunScript.Route));
        // Lines of a .NET stack trace begin this way; a storage outage is to be logged in one line
        // without a trace.
        Assert.All(logged, l => Assert.DoesNotContain("   at ", l));
        // The server goes on: the next request is served.
        await player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "TEST_ECHO" });
    }
}

public sealed class CloudCodeTestsOnSqlite(SqliteServerFixture fixture) : CloudCodeTests<SqliteServerFixture>(fixture);

public sealed class CloudCodeTestsOnPostgres(PostgresServerFixture fixture) : CloudCodeTests<PostgresServerFixture>(fixture);

public sealed class CloudCodeTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : CloudCodeTests<TwoPostgresServersFixture>(fixture);

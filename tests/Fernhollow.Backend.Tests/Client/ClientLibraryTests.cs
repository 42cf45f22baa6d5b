/*
 * Drives the callback client as a game would: start a call, wait for its answer to be queued, then
 * run the callbacks with DeliverPendingCallbacks. The split between queued and delivered is what
 * most of the tests measure, through PendingCallbackCount, CallsInFlight and the number a delivery
 * returns. They cover the thread callbacks run on, their order, a callback that throws, and errors
 * that arise without an answer from a server. The helpers at the end build a logging client, poll
 * until callbacks are queued and find a port where nobody listens.
 */
using System.Net;
using System.Net.Sockets;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;

namespace Fernhollow.Backend.Tests.Client;

/// <summary>The callback client the game uses, against a real server.</summary>
public sealed class ClientLibraryTests(SqliteServerFixture server) : IClassFixture<SqliteServerFixture>
{
    [Fact]
    public async Task Callbacks_run_only_when_the_game_delivers_them_on_its_own_thread()
    {
        var log = new List<string>();
        using var client = NewClient(server.BaseUrl, log);
        CreatePlayerResponse? created = null;
        CreatePlayerRequest? echoed = null;
        var request = new CreatePlayerRequest();
        var callbackThread = 0;

        client.playerAccounts.CreatePlayer(request, (req, res) =>
        {
            echoed = req;
            created = res;
            callbackThread = Environment.CurrentManagedThreadId;
        }, (_, e) => Assert.Fail(e.ToString()));
        // Waiting only sees that the answer is queued. The callback has not run yet, so created is
        // still null on the next check.
        await WaitForPendingAsync(client);

        Assert.Null(created);
        // A thread of its own stands for the game's main thread.
        var mainThread = 0;
        var delivered = 0;
        var main = new Thread(() =>
        {
            mainThread = Environment.CurrentManagedThreadId;
            delivered = client.DeliverPendingCallbacks();
        });
        main.Start();
        // Joining ensures the delivery has finished, and its writes are visible here, before the
        // results are compared.
        main.Join();
        Assert.Equal(1, delivered);
        // The callback receives the very request object that was passed in, not a copy, so a game
        // can match answers to calls by reference.
        Assert.Same(request, echoed);
        Assert.Equal(mainThread, callbackThread);

        LoginResponse? login = null;
        client.playerAccounts.LoginUsingPlayerSecret(new LoginUsingPlayerSecretRequest { PlayerId = created!.PlayerId, Secret = created.Secret },
            (_, r) => login = r, (_, e) => Assert.Fail(e.ToString()));
        await WaitForPendingAsync(client);
        client.DeliverPendingCallbacks();
        Assert.Equal(created.PlayerId, login!.PlayerId);
        // The login answer also sets the client's own PlayerId.
        Assert.Equal(created.PlayerId, client.PlayerId);
        // Verbose logging must name the call and its outcome without ever writing out the player's
        // secret.
        Assert.All(log, line => Assert.DoesNotContain(created.Secret, line));
        Assert.Contains(log, line => line.Contains("loginUsingPlayerSecret ok"));
    }

    [Fact]
    public async Task A_server_that_cannot_be_reached_is_an_error_with_the_network_code()
    {
        using var client = NewClient(ClosedPortUrl(), new List<string>());
        BackendError? error = null;
        // A success callback would fail the test, so the only way through is an error delivered by
        // the same queue as ordinary answers.
        client.playerAccounts.CreatePlayer(new CreatePlayerRequest(), (_, _) => Assert.Fail("no server should answer"), (_, e) => error = e);
        await WaitForPendingAsync(client);
        client.DeliverPendingCallbacks();
        Assert.Equal(BackendErrorCodes.NetworkFailure, error!.Code);
    }

    [Fact]
    public async Task A_callback_that_throws_leaves_the_later_ones_queued()
    {
        using var client = NewClient(server.BaseUrl, new List<string>());
        var delivered = 0;
        client.playerAccounts.CreatePlayer(new CreatePlayerRequest(), (_, _) => throw new InvalidOperationException("game bug"), null);
        // The first answer must be queued before the second call starts, which fixes the throwing
        // callback at the head of the queue.
        await WaitForPendingAsync(client);
        client.playerAccounts.CreatePlayer(new CreatePlayerRequest(), (_, _) => delivered++, null);
        // The throwing callback is still undelivered, so the queue should now hold two.
        await WaitForPendingAsync(client, 2);

        // The exception passes out to the caller and ends that delivery, so the second callback
        // has not run. The next delivery returns 1 without throwing: the failed callback was taken
        // off the queue and is not tried again.
        Assert.Throws<InvalidOperationException>(() => client.DeliverPendingCallbacks());
        Assert.Equal(0, delivered);
        Assert.Equal(1, client.DeliverPendingCallbacks());
        Assert.Equal(1, delivered);
    }

    [Fact]
    public async Task Answers_ready_together_are_delivered_in_the_order_the_calls_were_sent()
    {
        // The script's answer is held until the other call's is back, whatever either takes on the server.
        using var held = new HeldAnswers("runScript");
        using var client = new BackendClient(new BackendClientOptions { ApiEndpoint = new Uri(server.BaseUrl), Handler = held });
        var player = await server.NewPlayerAsync();
        client.playerAccounts.LoginUsingPlayerSecret(new LoginUsingPlayerSecretRequest { PlayerId = player.Id, Secret = player.Secret }, null, (_, e) => Assert.Fail(e.ToString()));
        Assert.True(client.WaitForCallsInFlight(TimeSpan.FromSeconds(30)));
        // Empties whatever the sign-in left behind, so the counts below concern only the two calls
        // that follow.
        client.DeliverPendingCallbacks();

        var order = new List<string>();
        // Success and error add the same word, so the test depends on the order of the answers and
        // not on whether the script succeeds.
        client.cloudCode.RunScript(new RunScriptRequest { Key = "GET_LIVE_VERSION_NUMBER" }, (_, _) => order.Add("slow"), (_, _) => order.Add("slow"));
        client.playerAccounts.GetPlayerDetails(new GetPlayerDetailsRequest(), (_, _) => order.Add("quick"), (_, _) => order.Add("quick"));
        Assert.Equal(2, client.CallsInFlight);
        // Only the details answer can be queued here, since the script's is held back. That leaves
        // one callback pending and one call in flight.
        await WaitForPendingAsync(client);
        Assert.Equal(1, client.CallsInFlight);

        held.Release();
        Assert.True(client.WaitForCallsInFlight(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, client.CallsInFlight);
        // The script's answer arrived last but its call was sent first, so one delivery runs both
        // callbacks with "slow" ahead of "quick".
        Assert.Equal(2, client.DeliverPendingCallbacks());
        Assert.Equal(["slow", "quick"], order);
    }

    [Fact]
    public async Task A_call_before_sign_in_fails_without_reaching_the_server()
    {
        using var client = NewClient(server.BaseUrl, new List<string>());
        BackendError? error = null;
        // The refusal is not thrown from the call itself. It is queued and delivered like any
        // other error.
        client.messaging.GetMessages(new GetMessagesRequest(), (_, _) => Assert.Fail("not signed in"), (_, e) => error = e);
        await WaitForPendingAsync(client);
        client.DeliverPendingCallbacks();
        Assert.Equal(BackendErrorCodes.NotSignedIn, error!.Code);
    }

    /// <summary>
    /// The lock keeps the list intact when log lines come from several threads at once.
    /// </summary>
    internal static BackendClient NewClient(string url, List<string> log) =>
        new(new BackendClientOptions { ApiEndpoint = new Uri(url), VerboseLog = line => { lock (log) log.Add(line); } });

    internal static async Task WaitForPendingAsync(BackendClient client, int count = 1)
    {
        // Polls up to 500 times with 10 ms pauses, about five seconds at least. The loop ends on
        // count or more, but the assertion wants exactly count, so a timeout and a surplus
        // callback both fail.
        for (var i = 0; i < 500 && client.PendingCallbackCount < count; i++)
            await Task.Delay(10);
        Assert.Equal(count, client.PendingCallbackCount);
    }

    private static string ClosedPortUrl()
    {
        // Port 0 lets the system choose a free port. It has to be read while the listener is
        // running, and stopping the listener leaves an address that refuses connections.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}";
    }
}

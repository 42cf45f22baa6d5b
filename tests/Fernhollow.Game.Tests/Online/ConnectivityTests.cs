/*
 * Stops a running test backend and checks that the loss is noticed and told to the player. A
 * health probe asks the backend every 50 ms; the first test follows the loss from that probe
 * through the game's frames to a single pop-up, while the second watches the probe alone. Each
 * test gets its own backend through IAsyncLifetime, so stopping one cannot disturb the other.
 */
using Fernhollow.Desktop.Online;
namespace Fernhollow.Game.Tests.Online;

public sealed class ConnectivityTests : IAsyncLifetime
{
    private const string ConnectionPopUp = "Error / Fernhollow requires a constant internet connection.";
    private readonly TestBackend _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    [Fact]
    public async Task Losing_the_backend_while_signed_in_is_told_once_per_sign_in()
    {
        using var reachability = new BackendHealthReachability(_backend.Endpoint, TimeSpan.FromMilliseconds(50));
        using var game = new OnlineGame(_backend.Endpoint, reachability: reachability);
        game.SignIn();
        game.Wait(0.3f);
        Assert.True(reachability.IsReachable);
        Assert.Empty(game.PopUps);

        await _backend.StopAsync();
        // The health probe runs on its own thread and clock; the game's part starts once it has seen the loss.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (reachability.IsReachable && DateTime.UtcNow < deadline) await Task.Delay(20);
        game.Until("the lost connection is told", () => game.PopUps.Count > 0, 10);
        // Half a second of further frames gives a repeated pop-up the time to appear, which
        // Assert.Single below would then catch.
        game.Wait(0.5f);

        Assert.Equal(ConnectionPopUp, Assert.Single(game.PopUps));
        Assert.Equal(ConnectionPopUp, game.PopUpShown);
        Assert.Single(game.PopUpController.queuedPopUps);
        Assert.Equal(PopUPPriority.high, game.PopUpController.currentPopUp!._priority);
        Assert.False(reachability.IsReachable);
        // Telling the loss also clears this flag. With the backend still down, setting it to true
        // again is enough for one frame to bring the second pop-up.
        Assert.False(InternetConectivitySpectator._isLoggedIn);

        // The next sign-in arms the watcher again.
        InternetConectivitySpectator._isLoggedIn = true;
        game.Host.Frame();
        Assert.Equal(2, game.PopUps.Count(p => p == ConnectionPopUp));
    }

    [Fact]
    public async Task Health_reachability_starts_reachable_and_turns_unreachable_when_the_backend_stops()
    {
        using var reachability = new BackendHealthReachability(_backend.Endpoint, TimeSpan.FromMilliseconds(50));
        await Task.Delay(300);
        Assert.True(reachability.IsReachable);

        await _backend.StopAsync();
        // The deadline ends the loop if the loss is not seen, so the test fails on the assertion
        // instead of hanging.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (reachability.IsReachable && DateTime.UtcNow < deadline) await Task.Delay(20);
        Assert.False(reachability.IsReachable);
    }
}

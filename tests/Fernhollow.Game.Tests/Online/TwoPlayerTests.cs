/*
 * Signs two players in to one backend and lets each read the other's public loadout by player id.
 * The players take turns: one plays, its name is noted and it asks for the other's data, then the
 * second does the same. Afterwards the answers are compared crosswise, which shows that ids, names
 * and loadouts were not mixed up.
 */
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Game.Tests.Online;

public sealed class TwoPlayerTests : IAsyncLifetime
{
    private TwoPlayers _players = null!;

    /// <summary>
    /// Sign-in is asynchronous, so it can't be done in the constructor. xUnit calls this before
    /// each test.
    /// </summary>
    public async Task InitializeAsync() => _players = await TwoPlayers.SignedInAsync();

    public Task DisposeAsync() => _players.DisposeAsync();

    /// <summary>Reads <paramref name="other"/>'s public loadout through the game's own backend handle, as the versus and friends pages do.</summary>
    private static PlayerDataEntry ReadsPublicLoadoutOf(OnlineGame game, TestGamePlayer other)
    {
        GetPlayerDataForPlayersResponse? answer = null;
        BackendError? refused = null;
        game.Step($"ask for the loadout of player {other.Name}", () => Chilli.cloudData.GetPlayerDataForPlayers(
            new GetPlayerDataForPlayersRequest { Key = ChilliPlayerProperties.GolferConfigKey, PlayerIds = { other.Id } },
            (_, response) => answer = response, (_, error) => refused = error));
        // The wait ends on an answer or a refusal, so a refused request fails at once with its
        // error instead of running until the wait gives up.
        game.Until($"the loadout of player {other.Name} arrives", () => answer != null || refused != null);
        return game.Step($"the answer holds player {other.Name}'s loadout", () =>
        {
            Assert.Null(refused);
            return Assert.Single(answer!.Values);
        });
    }

    [Fact]
    public void Two_signed_in_players_each_read_the_others_public_data_and_keep_their_own_accounts()
    {
        var (a, b) = (_players.A, _players.B);
        Assert.NotEqual(a.Id, b.Id);

        var gameA = a.Play();
        gameA.Until("player A's name is known", () => ChilliPlayerProperties.playerName != null);
        // playerName is static and will hold B's name once B plays, so A's is copied first.
        string nameA = ChilliPlayerProperties.playerName!;
        var seenByA = ReadsPublicLoadoutOf(gameA, b);

        var gameB = b.Play();
        gameB.Until("player B's name is known", () => ChilliPlayerProperties.playerName != null);
        string nameB = ChilliPlayerProperties.playerName!;
        var seenByB = ReadsPublicLoadoutOf(gameB, a);

        // What A saw must carry B's id and name, and the other way round.
        Assert.Equal((b.Id, nameB), (seenByA.PlayerId, seenByA.UserName));
        Assert.Equal((a.Id, nameA), (seenByB.PlayerId, seenByB.UserName));
        Assert.NotEqual(nameA, nameB);
        Assert.All(new[] { seenByA, seenByB }, seen =>
        {
            Assert.Equal(ChilliPlayerProperties.GolferConfigKey, seen.Key);
            Assert.False(string.IsNullOrEmpty(seen.Value[nameof(CharacterConfig.selected_golfer)]?.GetValue<string>()));
        });
    }
}

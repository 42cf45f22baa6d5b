using Xunit;
namespace Fernhollow.Testing;

/// <summary>
/// Two players against one backend, each with a profile folder (a --data-dir) of their own, as two people
/// playing on two machines. Each plays in their own headless game on their profile; the engine runs one
/// world per process, so starting one player's game closes the other's, which then finds its profile (and
/// so its account) as it left it the next time it starts. Versus turns and friend requests go through the
/// backend in between, as they do between two machines.
/// </summary>
public sealed class TwoPlayers : IAsyncLifetime, IAsyncDisposable
{
    private readonly TestProfiles _profiles = new();

    public TwoPlayers()
    {
        A = new TestGamePlayer("A", _profiles.New("a"), this);
        B = new TestGamePlayer("B", _profiles.New("b"), this);
    }

    public TestBackend Backend { get; } = new();
    public TestGamePlayer A { get; }
    public TestGamePlayer B { get; }

    /// <summary>The game running now, whoever's it is.</summary>
    public OnlineGame? Running { get; private set; }

    /// <summary>Starts a backend and both players, and signs each in once, so both have an account, named and dressed by the server.</summary>
    public static async Task<TwoPlayers> SignedInAsync()
    {
        var players = new TwoPlayers();
        await players.InitializeAsync();
        foreach (var player in new[] { players.A, players.B })
        {
            var game = player.Play();
            foreach (var script in new[] { ChilliPlayerProperties.GenerateNameScript, ChilliPlayerProperties.DefaultConfigurationScript })
                game.Until($"the server ran {script} for player {player.Name}", () => game.Log.Any(l => l.StartsWith(script + ":", StringComparison.Ordinal)));
            game.Step($"read player {player.Name}'s name", game.Profile.MakeSureWeHavePlayerName);
            game.Until($"player {player.Name}'s name is known", () => ChilliPlayerProperties.playerName != null);
        }
        players.Close();
        return players;
    }

    internal OnlineGame Start(TestGamePlayer player)
    {
        Close();
        Running = new OnlineGame(Backend.Endpoint, player.Profile);
        return Running;
    }

    /// <summary>Closes the game running now, if any.</summary>
    public void Close()
    {
        Running?.Dispose();
        Running = null;
    }

    public Task InitializeAsync() => Backend.InitializeAsync();

    ValueTask IAsyncDisposable.DisposeAsync() => new(DisposeAsync());

    public async Task DisposeAsync()
    {
        Close();
        await Backend.DisposeAsync();
        _profiles.Dispose();
    }
}

/// <summary>One of <see cref="TwoPlayers"/>: a profile folder and, once signed in, the account's id.</summary>
public sealed class TestGamePlayer
{
    private readonly TwoPlayers _players;

    internal TestGamePlayer(string name, string profile, TwoPlayers players)
    {
        Name = name;
        Profile = profile;
        _players = players;
    }

    public string Name { get; }
    public string Profile { get; }

    /// <summary>The player's account, known after the first <see cref="Play"/>.</summary>
    public string Id { get; private set; } = "";

    /// <summary>Starts this player's game (closing the other's) and signs in; the same account every time.</summary>
    public OnlineGame Play()
    {
        var game = _players.Start(this);
        var id = game.Step($"player {Name} signs in", game.SignIn);
        if (Id.Length > 0 && id != Id)
            throw new StepFailedException($"Step \"player {Name} signs in\" failed: signed in as {id}, not as the player's account {Id}.");
        Id = id;
        return game;
    }
}

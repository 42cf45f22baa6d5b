using Fernhollow.Engine;

namespace Fernhollow.Content.Startup;

/// <summary>
/// One run of the game as a host sees it: a world with the first scene built into it, and the restart
/// (<see cref="ForceReset"/>): between two frames the host calls <see cref="RestartIfRequested"/>, which
/// disposes a world that asked to start over and builds the first scene into a fresh one. The host's
/// <paramref name="createWorld"/> makes each world with its platform services and settings.
/// </summary>
public sealed class StartupSession(Func<World> createWorld) : IDisposable
{
    private World? _world;

    /// <summary>The running world; the first is made on first use.</summary>
    public World World => _world ??= Start();

    /// <summary>How many times the game has started over.</summary>
    public int Restarts { get; private set; }

    /// <summary>When the running world asked for a restart: disposes it and starts a new one. True when it did.</summary>
    public bool RestartIfRequested()
    {
        if (_world == null || !GameRestart.IsRequestedIn(_world)) return false;
        _world.Dispose();
        _world = null;
        _world = Start();
        Restarts++;
        return true;
    }

    private World Start()
    {
        var world = createWorld();
        StartupScene.Build(world);
        return world;
    }

    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
    }
}

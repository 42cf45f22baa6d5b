using Fernhollow.Engine;

/// <summary>
/// A request to start the game over from its first scene. A world cannot rebuild itself from inside one of
/// its own frames, so <see cref="ForceReset"/> only records the request here; the host that runs the world
/// looks after each frame (<see cref="IsRequested"/>), disposes the world and builds a fresh one.
/// </summary>
public sealed class GameRestart
{
    public bool IsRequested { get; private set; }

    public void Request() => IsRequested = true;

    /// <summary>The request of <paramref name="world"/>, made on first use.</summary>
    public static GameRestart Of(World world)
    {
        var restart = world.Services.Get<GameRestart>();
        if (restart == null)
        {
            restart = new GameRestart();
            world.Services.Set(restart);
        }
        return restart;
    }

    /// <summary>True when something in <paramref name="world"/> asked for a restart.</summary>
    public static bool IsRequestedIn(World world) => world.Services.Get<GameRestart>()?.IsRequested ?? false;
}

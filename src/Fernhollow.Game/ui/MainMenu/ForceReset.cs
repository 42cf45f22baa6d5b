using Fernhollow.Engine;

/// <summary>
/// Restarts the game: the first scene is built again from scratch, which starts over from sign-in. Used as
/// the dismiss action of the pop-ups for a lost connection and a game too old for the server. The restart
/// happens once the current frame has finished (see <see cref="GameRestart"/>).
/// </summary>
public sealed class ForceReset : Component
{
    public static void ForceResetLevel()
    {
        var world = World.Current;
        if (GameRestart.IsRequestedIn(world)) return;
        Log.Info("Restarting the game");
        GameRestart.Of(world).Request();
    }

    /// <summary>The same restart, for a button's action.</summary>
    public void resetappCont() => ForceResetLevel();
}

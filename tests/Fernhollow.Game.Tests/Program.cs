using Fernhollow.Game.Tests.Replay;

namespace Fernhollow.Game.Tests;

/// <summary>
/// Entry point used only when a test starts this assembly as a child process
/// (<c>dotnet Fernhollow.Game.Tests.dll &lt;role&gt; …</c>); the test runner never calls it.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == StrokeStoreWriter.Role) return StrokeStoreWriter.Run(args[1]);
        Console.Error.WriteLine("This assembly holds the game tests; run them with dotnet test.");
        return 2;
    }
}

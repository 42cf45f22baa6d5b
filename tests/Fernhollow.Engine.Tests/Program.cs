using Fernhollow.Engine.Tests.Storage;

namespace Fernhollow.Engine.Tests;

/// <summary>
/// Entry point used only when a test starts this assembly as a child process
/// (<c>dotnet Fernhollow.Engine.Tests.dll &lt;role&gt; …</c>); the test runner never calls it.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == DeviceStoreWriter.Role) return DeviceStoreWriter.Run(args[1]);
        Console.Error.WriteLine("This assembly holds the engine tests; run them with dotnet test.");
        return 2;
    }
}

namespace Fernhollow.Engine.Tests.Storage;

/// <summary>
/// The child process of the crash test: rewrites a device store as fast as it can until it is killed.
/// Each round stores the payload of round n, then the counter n, so a file on disk always holds a
/// counter c and a payload of round c or c + 1.
/// </summary>
public static class DeviceStoreWriter
{
    public const string Role = "device-store-writer";
    public const int PayloadLength = 200_000;

    public static string Payload(int round) => $"{round}:" + new string((char)('a' + round % 26), PayloadLength);

    public static int Run(string path)
    {
        var store = new DeviceStore(path, message => Console.Error.WriteLine(message));
        int round = store.GetInt("counter");
        // One whole write before "ready" (this writer's process id, under its own key): the parent's
        // kill delay then falls on the loop's writes, not on the first write's start-up cost, which on a
        // loaded machine outlasts the delay.
        store.SetInt("writer", Environment.ProcessId);
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        while (true)
        {
            round++;
            store.SetString("payload", Payload(round));
            store.SetInt("counter", round);
        }
    }
}

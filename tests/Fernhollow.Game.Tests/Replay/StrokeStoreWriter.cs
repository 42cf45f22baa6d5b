using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Replay;

/// <summary>
/// The child process of the stroke store's crash test: a game whose store records stroke after stroke of one
/// turn, among other matches' turns, as fast as it can until it is killed. Stroke n is played from x = n, so a
/// record on disk is whole exactly when its stroke number and tee position agree.
/// </summary>
public static class StrokeStoreWriter
{
    public const string Role = "stroke-store-writer";
    public const string MatchId = "crash-match";
    public const int Turn = 4;
    public const int OtherMatches = 60;

    public static int Run(string folder)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = folder });
        var store = new SceneObject("Store").AddComponent<SaveStrokeDataManager>();
        host.Frame();
        for (int m = 0; m < OtherMatches; m++) store.AddStrokeData("other-" + m, 1, new Vector3(m, 0.04f, -m), 3);
        int stroke = store.FetchTurnData(MatchId, Turn)?._strokeNumber ?? 0;
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        while (true)
        {
            stroke++;
            store.AddStrokeData(MatchId, Turn, new Vector3(stroke, 0.04f, 1f), stroke);
        }
    }
}

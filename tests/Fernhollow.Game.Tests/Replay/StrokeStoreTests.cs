/*
 * Runs the stroke store against a real folder and checks both its memory and its file. Every test
 * begins a run through Start, which ends the previous run and opens another on the same folder, so
 * a second call shows what survives a restart. The tests share _now as the store's clock and _host
 * as the current run; moving _now forward ages records without waiting. The crash test adds a
 * second process, launched by StartWriter on the same folder, kills it at varying moments and then
 * reads the file back here.
 */
using System.Diagnostics;
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Replay;

/// <summary>The stroke store's file: created, updated in place, appended per turn, read back by a new run, pruned, and safe against broken writes.</summary>
public sealed class StrokeStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-strokes-").FullName;
    private DateTime _now = new(2026, 12, 31, 20, 0, 0, DateTimeKind.Local);
    private HeadlessHost? _host;

    public void Dispose()
    {
        // The run ends before its folder is deleted, so no store is left working on a folder that
        // is gone.
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, SaveStrokeDataManager.FILE_NAME);

    /// <summary>A new run of the game on the same data folder, its store started.</summary>
    private SaveStrokeDataManager Start()
    {
        _host?.Dispose();
        _host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _folder });
        var store = new SceneObject("Store").AddComponent<SaveStrokeDataManager>();
        // Set before the first frame, because the store prunes by age as it starts and must have
        // the test's clock by then.
        store.now = () => _now;
        _host.Frame();
        // The static instance must now be the new store and not the one from the previous run.
        Assert.Same(store, SaveStrokeDataManager.instance);
        return store;
    }

    [Fact]
    public void FirstRunWritesAnEmptyFileNamedAsTheGameSpellsIt()
    {
        var store = Start();
        Assert.Equal(Path.GetFullPath(FilePath), Path.GetFullPath(store.filename));
        // No stroke has been added yet, so starting alone must have created the file.
        Assert.Equal("{\"_matchStrokeData\":[]}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void StrikeRestAndNewTurnUpdateInPlaceOrAppend()
    {
        var store = Start();
        store.AddStrokeData("m1", 2, new Vector3(1f, 0.04f, -2.5f), 1);
        var match = Assert.Single(store._strokeDataCollection!._matchStrokeData);
        var created = match._lastEdited;

        _now = _now.AddMinutes(1);
        store.AddStrokeData("m1", 2, new Vector3(3f, 0.04f, 4f), 1);
        // The same match and turn number overwrite the turn's position and time but leave the
        // match's edit time alone; the new turn 4 below is what moves it.
        Assert.Equal(created, match._lastEdited);
        var turn = Assert.Single(match._turnData);
        Assert.Equal((new Vector3(3f, 0.04f, 4f), 1, _now), (turn._teePosition, turn._strokeNumber, turn._timePlayed));

        _now = _now.AddMinutes(1);
        store.AddStrokeData("m1", 4, new Vector3(0f, 0.04f, 0f), 1);
        Assert.Equal(new[] { 2, 4 }, match._turnData.Select(t => t._turnNumber));
        Assert.Equal(_now, match._lastEdited);
        // An unrecorded turn gives null even between recorded turns 2 and 4, and so does an
        // unknown match.
        Assert.Null(store.FetchTurnData("m1", 3));
        Assert.Null(store.FetchTurnData("m2", 2));

        // A new run reads what the last one wrote.
        var again = Start();
        var back = again.FetchTurnData("m1", 4)!;
        Assert.Equal((0f, 1), (back._teePosition.X, back._strokeNumber));
    }

    [Fact]
    public void StartDropsFinishedTurnsAndMatchesIdleForThreeDays()
    {
        var store = Start();
        store.AddStrokeData("old", 1, Vector3.One, 3);
        _now = _now.AddDays(2);
        store.AddStrokeData("live", 1, Vector3.One, 2);
        store.AddStrokeData("live", 3, Vector3.UnitX, 1);
        // At the next start "old" has been idle for 2 + 1.5 = 3.5 days and goes. "live" has been
        // idle for 1.5 days and stays, but only with turn 3, since turn 1 is finished once a later
        // one exists.
        _now = _now.AddDays(1.5);

        var again = Start();
        var match = Assert.Single(again._strokeDataCollection!._matchStrokeData);
        Assert.Equal("live", match._matchID);
        Assert.Equal(3, Assert.Single(match._turnData)._turnNumber);
        // Reading the file shows that the pruned collection was written back, not only trimmed in
        // memory.
        Assert.DoesNotContain("old", File.ReadAllText(FilePath));
    }

    [SkippableFact]
    public void KillingTheGameMidWriteLeavesTheOldOrTheNewRecord()
    {
        Skip.If(OperatingSystem.IsWindows(), "kills the writer with SIGKILL");
        var random = new Random(16);
        int lastStroke = 0, killedMidWrite = 0, round = 0;
        // At least 12 kills, and more (up to 60) until one lands while a write is under way.
        for (; round < 60 && (round < 12 || killedMidWrite == 0); round++)
        {
            using (var child = StartWriter())
            {
                // The upper bound is exclusive, so the writer gets 5 to 49 ms, which spreads the
                // kills over different points of its loop.
                Thread.Sleep(random.Next(5, 50));
                child.Kill();
                child.WaitForExit();
            }
            // Counted before Start, which clears these files away; one still present means the
            // kill came before its write was finished.
            if (Directory.GetFiles(_folder, "*.tmp").Length > 0) killedMidWrite++;

            var store = Start();
            Assert.DoesNotContain(_host!.LogLines, l => l.Level >= LogLevel.Warning);
            Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
            // The writer reports ready only after storing its 60 other matches, so they must
            // survive any kill; the crash match makes 61 once one of its strokes is on disk.
            Assert.Equal(StrokeStoreWriter.OtherMatches + (store.FetchTurnData(StrokeStoreWriter.MatchId, StrokeStoreWriter.Turn) == null ? 0 : 1),
                store._strokeDataCollection!._matchStrokeData.Count);
            if (store.FetchTurnData(StrokeStoreWriter.MatchId, StrokeStoreWriter.Turn) is not { } turn) continue;
            Assert.Equal(turn._strokeNumber, (int)turn._teePosition.X);
            // Each writer carries on from the stroke number it finds on disk, so between rounds
            // the number may stand still but must not fall.
            Assert.True(turn._strokeNumber >= lastStroke, $"the record went back from stroke {lastStroke} to {turn._strokeNumber}");
            lastStroke = turn._strokeNumber;
            _host.Dispose();
            _host = null;
        }
        Assert.True(lastStroke > 0, "the writers recorded nothing");
        Assert.True(killedMidWrite > 0, $"none of {round} kills landed during a write, so the test proved nothing");
    }

    private Process StartWriter()
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(StrokeStoreWriter).Assembly.Location);
        start.ArgumentList.Add(StrokeStoreWriter.Role);
        start.ArgumentList.Add(_folder);
        var child = Process.Start(start)!;
        // ReadLine waits for the writer's signal and gives null if the process exits first, which
        // also counts as a failure. The kill precedes ReadToEnd because that returns only when the
        // child's error stream closes.
        if (child.StandardOutput.ReadLine() is not "ready")
        {
            child.Kill();
            throw new InvalidOperationException("the writer did not start: " + child.StandardError.ReadToEnd());
        }
        return child;
    }

    // The dotnet host that runs this test (the CLI passes its path to the processes it starts).
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
        : "dotnet";

    [Fact]
    public void AWriteCutOffMidwayLeavesTheOldRecord()
    {
        var store = Start();
        store.AddStrokeData("m1", 2, new Vector3(1f, 0f, 2f), 4);
        string before = File.ReadAllText(FilePath);
        // A run killed while writing leaves its half-written temporary file beside the record.
        string leftover = Path.Combine(Path.GetDirectoryName(FilePath)!, $".{SaveStrokeDataManager.FILE_NAME}.{Guid.NewGuid():N}.tmp");
        // Half of the JSON cannot be parsed, so the stroke number 4 read below must come from the
        // intact record.
        File.WriteAllText(leftover, before[..(before.Length / 2)]);

        var again = Start();
        Assert.Equal(4, again.FetchTurnData("m1", 2)!._strokeNumber);
        Assert.False(File.Exists(leftover));
        Assert.Equal(before, File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Three kinds of damage: text cut off inside a key, valid JSON whose date cannot be parsed,
    /// and valid JSON with null where a match belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"_matchStrokeData\":[{\"_lastEdited\":\"2026-12-31T20:00:00\",\"_matchID\":\"m1\",\"_turnDa")]
    [InlineData("{\"_matchStrokeData\":[{\"_lastEdited\":\"yesterday\",\"_matchID\":\"m1\",\"_turnData\":[]}]}")]
    [InlineData("{\"_matchStrokeData\":[null]}")]
    public void ADamagedFileIsMovedAsideAndTheStoreStartsEmpty(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, damaged);

        var store = Start();
        Assert.Empty(store._strokeDataCollection!._matchStrokeData);
        Assert.Contains(_host!.LogTexts, l => l.Contains("is damaged"));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, SaveStrokeDataManager.FILE_NAME + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        store.AddStrokeData("m2", 1, Vector3.Zero, 1);
        // Another run must load the file written after the damage, so the store has to be fully
        // usable again and not merely empty.
        Assert.NotNull(Start().FetchTurnData("m2", 1));
    }
}

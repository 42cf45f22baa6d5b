/*
 * Covers two parts of online versus play. The first class calls static rules of ChilliMultiplayer,
 * which need neither server nor host: reading hole indexes, choosing the holes to queue, and
 * deciding whether and when to resend. The second class checks the store that keeps unsent turns
 * on disk, by opening new stores on the same folder to see what was really written.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Engine;

namespace Fernhollow.Game.Tests.Online;

/// <summary>How a versus visit reads its match: the five courses, the holes queued, and which failures are worth sending a hole again.</summary>
public sealed class ChilliMultiplayerReadingTests
{
    /// <summary>
    /// Fewer than five numbers fall back to 0 to 4 as a whole and are not filled up; more than five
    /// are cut to the first five. A trailing comma does not count as another entry.
    /// </summary>
    public static TheoryData<string?, string> HoleProperties => new()
    {
        { null, "0 1 2 3 4" },
        { "", "0 1 2 3 4" },
        { "1,2,", "0 1 2 3 4" },
        { "1,23", "0 1 2 3 4" },
        { "3,17,0,8,21,", "3 17 0 8 21" },
        { "5,6,7,8,9", "5 6 7 8 9" },
        { "5,6,7,8,9,10,11,", "5 6 7 8 9" },
    };

    [Theory]
    [MemberData(nameof(HoleProperties))]
    public void HoleIndexes_is_read_by_its_rule(string? property, string courses)
    {
        // A null row leaves the key out altogether, which is a different case from the empty
        // string in the next row.
        var properties = property is null ? new JsonObject() : new JsonObject { [ChilliMultiplayer.HOLE_INDEXES_KEY] = property };
        Assert.Equal(courses, string.Join(" ", ChilliMultiplayer.ReadHoleIndexes(properties)));
    }

    /// <summary>
    /// The queue starts at index played and takes up to playable holes: 3 and 2 give indexes 3 and
    /// 4, so courses 8 and 9. It stops at the end of the list, so 4 and 2 give only 9, and 5 gives
    /// nothing and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "5 6")]
    [InlineData(0, 1, "5")]
    [InlineData(3, 2, "8 9")]
    [InlineData(4, 1, "9")]
    [InlineData(4, 2, "9")]
    [InlineData(5, 1, "")]
    public void The_visit_queues_the_holes_from_the_players_count_on(int played, int playable, string queued) =>
        Assert.Equal(queued, string.Join(" ", ChilliMultiplayer.QueuedHoles(new[] { 5, 6, 7, 8, 9 }, played, playable)));

    [Theory]
    [InlineData(0, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void Only_a_visit_fetched_at_turn_ten_or_later_marks_its_holes_as_completing(int fetchedTurn, bool completes) =>
        Assert.Equal(completes, ChilliMultiplayer.CompletesMatch(fetchedTurn));

    /// <summary>
    /// The sequences are compared in order, so reordering the pairs fails as surely as renaming a
    /// key.
    /// </summary>
    [Fact]
    public void The_turn_record_has_its_five_keys_in_order() =>
        Assert.Equal(new[] { "StrokeCount", "ReplayData", "TauntReplay", "FoodCount", "GoldAcornCount" },
            ChilliMultiplayer.AsMultiTypeDictionary(3, "r", "t", 1, 2).Select(p => p.Key));

    /// <summary>
    /// Connection trouble and internal errors are worth another try. Refusals about the turn, the
    /// match or the request are final, since the same data would be sent again.
    /// </summary>
    [Theory]
    [InlineData(BackendErrorCodes.NetworkFailure, true)]
    [InlineData(BackendErrorCodes.Timeout, true)]
    [InlineData(BackendErrorCodes.ServiceUnavailable, true)]
    [InlineData(BackendErrorCodes.InternalError, true)]
    [InlineData(BackendErrorCodes.NotYourTurn, false)]
    [InlineData(BackendErrorCodes.MatchNotInProgress, false)]
    [InlineData(BackendErrorCodes.BadRequest, false)]
    [InlineData(7130, false)]
    public void Only_failures_that_say_nothing_about_the_hole_send_it_again(int code, bool again) =>
        Assert.Equal(again, ChilliMultiplayer.IsTransient(code));

    /// <summary>
    /// Attempts count from 1 and the wait doubles from 2 seconds; the fifth would be 32 and is
    /// capped at 30.
    /// </summary>
    [Fact]
    public void Resends_wait_longer_each_time_up_to_half_a_minute() =>
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 30f, 30f }, Enumerable.Range(1, 6).Select(ChilliMultiplayer.RetryDelay));
}

/// <summary>The device's record of holes the server does not have yet.</summary>
public sealed class KeptTurnStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and no kept turn leaks
    /// into another test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-kept-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_kept_turn_survives_a_restart_until_it_is_removed()
    {
        var store = new KeptTurnStore(_folder);
        store.Keep(new KeptTurn("m1", "s1", 4, false, """{"StrokeCount":3}"""));
        store.Keep(new KeptTurn("m2", "s2", 10, true, """{"StrokeCount":8}"""));

        // A second store on the folder acts as the restart: it can know only what Keep has already
        // written.
        var again = new KeptTurnStore(_folder);
        Assert.Equal(2, again.Turns.Count);
        var kept = again.ForMatch("m2")!;
        Assert.Equal(("s2", 10, true, """{"StrokeCount":8}"""), (kept._submissionID, kept._turnNumber, kept._completesMatch, kept._turnData));
        // Removal goes by submission id while lookup goes by match id. The fresh stores below show
        // that the removal reached the disk too.
        again.Remove("s1");
        Assert.Null(new KeptTurnStore(_folder).ForMatch("m1"));
        Assert.NotNull(new KeptTurnStore(_folder).ForMatch("m2"));
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty()
    {
        // The host is here for its log, where the warning about the file is looked for.
        using var host = new HeadlessHost(new HeadlessHostOptions());
        string path = Path.Combine(_folder, KeptTurnStore.FILE_NAME);
        // The JSON breaks off inside an object, so it cannot be parsed.
        File.WriteAllText(path, "{\"_turns\": [ {\"_matchID\": ");
        var store = new KeptTurnStore(_folder);
        Assert.Empty(store.Turns);
        Assert.Contains(host.LogTexts, l => l.Contains("damaged"));
        // A file under another name shows that the damaged content was set aside and not deleted.
        // Its old name is then free for the next Keep.
        Assert.Contains(Directory.GetFiles(_folder), f => f != path);
        store.Keep(new KeptTurn("m", "s", 1, false, "{}"));
        Assert.Single(new KeptTurnStore(_folder).Turns);
    }
}

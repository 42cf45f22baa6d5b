using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.HouseGolfers;
using FHW;

namespace Fernhollow.Bench.Backend;

/// <summary>
/// Real turn records for the bench's versus clients: one hole of each of the first <see cref="Courses"/>
/// courses played once at start by the house golfers' headless player (the game's simulation, ball and
/// computer golfer), with its replay, taunts and stroke log, so the server's check of a turn (it plays
/// the strokes again) passes as for a game's turn. A client sends a copy of the record of its hole's course.
/// </summary>
internal sealed class PlayedHoles
{
    /// <summary>The courses the bench's matches are drawn from.</summary>
    public const int Courses = 10;

    private readonly JsonObject[] _records;

    private PlayedHoles(JsonObject[] records) => _records = records;

    public static PlayedHoles Play()
    {
        var worker = new HouseHoleWorker();
        var records = new JsonObject[Courses];
        // Each hole's world is bound to the thread that plays it: one thread of its own for all of them.
        var thread = new Thread(() =>
        {
            for (var course = 0; course < Courses; course++)
            {
                var hole = worker.Play(course, AI_SKILL.GOLD, tauntsOffered: true, seed: course);
                records[course] = ChilliMultiplayer.AsMultiTypeDictionary(hole.Strokes, ReplayText.ToJson(hole.Replay), ReplayText.ToJson(hole.Taunts),
                    hole.Food, hole.GoldAcorns, StrokeLogText.Write(new StrokeLog { Holes = { hole.StrokeLog } }));
            }
        });
        thread.Start();
        thread.Join();
        return new PlayedHoles(records);
    }

    /// <summary>A record of a hole on <paramref name="course"/>, of its own to send.</summary>
    public JsonObject Of(int course) => (JsonObject)_records[course].DeepClone();
}

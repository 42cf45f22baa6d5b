using System.Numerics;
using Fernhollow.Backend.Sdk.Strokes;

namespace FHW;

/// <summary>
/// Writes the player's <see cref="StrokeLog"/> while a director plays: each hole's course and start, each
/// stroke's step of the hole, direction and power exactly as struck, a press of the reset-ball button,
/// the pickups and how the stroke ended (a stroke not ended yet reads <see cref="StrokeEnd.Cut"/>, as it does
/// in a log kept when the game is closed mid-roll). The tournament sends the run's log with its score, the
/// versus director each hole's with its turn; the server plays it again and accepts only what it produces.
/// </summary>
public sealed class StrokeLogRecorder
{
    private HoleStrokes? _hole;
    private LoggedStroke? _stroke;

    public StrokeLog Log { get; private set; } = new();

    /// <summary>The hole being logged, or none before the first.</summary>
    public HoleStrokes? CurrentHole => _hole;

    /// <summary>Starts a new log (a new run).</summary>
    public void Clear()
    {
        Log = new StrokeLog();
        _hole = null;
        _stroke = null;
    }

    /// <summary>
    /// Goes on with <paramref name="kept"/>, the log of a hole interrupted by closing the game; the next
    /// <see cref="BeginHole"/> adds its new stretch. A stretch in which nothing was struck is dropped (the ball still
    /// lies where it started).
    /// </summary>
    public void Resume(StrokeLog kept)
    {
        Clear();
        if (kept.Holes.Count > 0 && kept.Holes[^1].Strokes.Count == 0) kept.Holes.RemoveAt(kept.Holes.Count - 1);
        Log = kept;
    }

    public void BeginHole(int course, Vector3 start)
    {
        _hole = new HoleStrokes(course, start);
        _stroke = null;
        Log.Holes.Add(_hole);
    }

    public void Strike(long step, Vector3 direction, float power)
    {
        if (_hole == null) return;
        _stroke = new LoggedStroke { Step = step, Direction = direction, Power = power, End = StrokeEnd.Cut };
        _hole.Strokes.Add(_stroke);
    }

    public void Reset(long step)
    {
        if (_stroke != null) _stroke.ResetStep = step;
    }

    public void Pickup(bool goldAcorn)
    {
        if (_stroke == null) return;
        if (goldAcorn) _stroke.GoldAcorns++;
        else _stroke.Food++;
    }

    public void EndStroke(StrokeEnd end, Vector3 position)
    {
        if (_stroke == null) return;
        _stroke.End = end;
        _stroke.Position = position;
        _stroke = null;
    }
}

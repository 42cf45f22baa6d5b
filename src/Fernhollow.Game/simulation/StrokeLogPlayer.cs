using System.Globalization;
using System.Numerics;
using Fernhollow.Backend.Sdk.Strokes;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Plays one logged hole again on a loaded course with a real ball, by the hole loop's own rules: each
/// stroke struck on its logged step of the hole clock with the velocity the director gives it, a ball off
/// the course put back where it was played from, a reset where the player pressed it, pickups collected
/// as the director collects them, the hole over when the ball drops or the stroke limit is reached. Steps
/// in which the ball lies still are skipped (everything that moves is posed from the hole clock), so a
/// hole costs only the steps its ball rolls. Reports the first stroke whose end, position or pickups
/// differ from what the log says the game saw.
/// </summary>
public sealed class StrokeLogPlayer
{
    /// <summary>The longest a stroke may roll before the player gives up on it: two minutes.</summary>
    public const int MAX_STROKE_STEPS = 6000;

    /// <summary>
    /// The fewest fixed steps from a strike to a press of the reset-ball button: the button shows
    /// <see cref="HoleDirector.RESET_BUTTON_SECONDS"/> after the strike, a wait counted in frame time, which the fixed
    /// steps follow to within a step or two.
    /// </summary>
    public const int RESET_BUTTON_STEPS = (int)(HoleDirector.RESET_BUTTON_SECONDS * 50) - 5;

    private readonly GolfBallEngine _ball;
    private readonly HoleClock _clock;
    private readonly Action _runStep;
    private readonly float _fullPowerSpeed;
    private StrokeEnd? _ended;
    private Vector3 _endPosition;
    private Vector3 _lastTeePoint;
    private readonly List<PickUps> _collected = new();

    /// <param name="ball">The ball, still, where the hole starts; its callbacks become this player's.</param>
    /// <param name="runStep">Runs the world for exactly one fixed step.</param>
    /// <param name="recorder">Records the strokes as a replay, as the versus director's recorder does; none to record nothing.</param>
    public StrokeLogPlayer(GolfBallEngine ball, HoleClock clock, Action runStep, float fullPowerSpeed = 13f, ReplayRecorder? recorder = null)
    {
        _ball = ball;
        _clock = clock;
        _runStep = runStep;
        _fullPowerSpeed = fullPowerSpeed;
        ball.Initialise(recorder, OnInHole, OnOffCourse, OnAtRest, OnHitObject);
    }

    /// <summary>Fixed steps simulated so far.</summary>
    public long StepsRun { get; private set; }

    /// <summary>Plays <paramref name="hole"/> from its start, the hole clock at 0.</summary>
    public HolePlayResult Play(HoleStrokes hole, int holeNumber)
    {
        Begin(hole.Start);
        return PlayStrokes(hole, holeNumber, versusStretch: false);
    }

    /// <summary>
    /// Plays one stretch of a versus hole (<see cref="HoleStrokes"/>): from its start, after
    /// <paramref name="priorStrokes"/> strokes of the stretches before it, a ball off the course going back to
    /// <paramref name="tee"/> until it first rests (as a resumed turn's does). A stretch may end with a stroke the
    /// game was closed on (<see cref="StrokeEnd.Cut"/>), or with the ball at rest; the turn's last one ends the hole.
    /// </summary>
    public HolePlayResult PlayStretch(HoleStrokes stretch, Vector3 tee, int priorStrokes, bool last)
    {
        Begin(stretch.Start, tee, priorStrokes);
        var result = PlayStrokes(stretch, 1, versusStretch: true);
        if (!result.Matches) return result;
        if (last)
            return HoleIsOver ? result : HolePlayResult.Diverged(_strokes + 1, $"hole 1: it ends after {_strokes} strokes, neither holed nor out of strokes");
        if (HoleIsOver) return HolePlayResult.Diverged(_strokes + 1, $"hole 1, stroke {_strokes + 1}: the turn goes on after the hole was over");
        return result;
    }

    private HolePlayResult PlayStrokes(HoleStrokes hole, int holeNumber, bool versusStretch)
    {
        for (int i = 0; i < hole.Strokes.Count; i++)
        {
            if (HoleIsOver) return HolePlayResult.Diverged(_strokes + 1, $"hole {holeNumber}, stroke {_strokes + 1}: played after the hole was over");
            var played = PlayNext(hole.Strokes[i], holeNumber, record: false, cutAllowed: versusStretch);
            if (played.Divergence != null) return HolePlayResult.Diverged(_strokes, played.Divergence);
            if (played.End == StrokeEnd.Cut && i + 1 < hole.Strokes.Count)
                return HolePlayResult.Diverged(_strokes + 1, $"hole {holeNumber}, stroke {_strokes + 1}: played after the game was closed on stroke {_strokes}");
        }
        if (HoleIsOver || versusStretch) return Result;
        return HolePlayResult.Diverged(_strokes + 1, $"hole {holeNumber}: it ends after {_strokes} strokes, neither holed nor out of strokes");
    }

    /// <summary>The hole clock now: a next stroke may be struck on this step or later.</summary>
    public long Step => _clock.Steps;

    /// <summary>The hole is over: holed, or the stroke limit reached.</summary>
    public bool HoleIsOver => _holeOver;

    /// <summary>
    /// The hole as played so far (complete once <see cref="HoleIsOver"/>): its strokes as scored, and the pickups
    /// since <see cref="Begin"/> (a resumed versus turn counts those of its last stretch, the course loaded afresh).
    /// </summary>
    public HolePlayResult Result => new(_holedIn ?? HoleDirector.OUT_OF_STROKES_COUNT, _goldAcorns, _food, 0, null);

    /// <summary>Strokes played in the hole, earlier stretches included.</summary>
    public int Strokes => _strokes;

    /// <summary>Where the ball lies for the next stroke: the start, the last rest, or where a cut stroke was struck from.</summary>
    public Vector3 BallPlace { get; private set; }

    private int _strokes, _goldAcorns, _food;
    private int? _holedIn;
    private bool _holeOver;

    /// <summary>
    /// Puts the ball still at <paramref name="start"/> and starts the hole clock; until the ball first rests, a
    /// ball off the course goes back to <paramref name="returnPoint"/> (by default the start).
    /// </summary>
    public void Begin(Vector3 start, Vector3? returnPoint = null, int priorStrokes = 0)
    {
        _lastTeePoint = returnPoint ?? start;
        BallPlace = start;
        _ball.velocity = Vector3.Zero;
        _ball.MoveBallToPosition(start, freezeBall: true);
        _clock.StartHole();
        _strokes = priorStrokes;
        _goldAcorns = _food = 0;
        _holedIn = null;
        _holeOver = false;
    }

    /// <summary>
    /// Plays the next stroke. Compares its end with what <paramref name="logged"/> says, or, with
    /// <paramref name="record"/>, writes the end into it (to make a log of strokes chosen elsewhere). With
    /// <paramref name="cutAllowed"/> a stroke logged as <see cref="StrokeEnd.Cut"/> counts and leaves the ball
    /// where it lies, unplayed.
    /// </summary>
    public (string? Divergence, StrokeEnd End) PlayNext(LoggedStroke logged, int holeNumber, bool record, bool cutAllowed = false)
    {
        _strokes++;
        string at = $"hole {holeNumber}, stroke {_strokes}";
        if (StrikeFault(logged) is { } fault) return ($"{at}: {fault}", StrokeEnd.Rest);
        if (cutAllowed && !record && logged.End == StrokeEnd.Cut)
        {
            _clock.SetSteps(logged.Step);
            return (null, StrokeEnd.Cut);
        }
        var played = PlayStroke(logged, _strokes);
        if (played == null) return ($"{at}: the ball is still moving {MAX_STROKE_STEPS / 50} s after the strike", StrokeEnd.Rest);
        var (end, position, acorns, foods) = played.Value;
        if (record)
        {
            logged.End = end;
            logged.Position = position;
            logged.GoldAcorns = acorns;
            logged.Food = foods;
        }
        else if (end != logged.End || position != logged.Position || acorns != logged.GoldAcorns || foods != logged.Food)
            return ($"{at}: the game says {Describe(logged.End, logged.Position, logged.GoldAcorns, logged.Food)}, the strokes give {Describe(end, position, acorns, foods)}", end);
        _goldAcorns += acorns;
        _food += foods;
        if (end == StrokeEnd.Hole) _holedIn = _strokes;
        _holeOver = end != StrokeEnd.Rest || _strokes >= HoleDirector.MAX_STROKES;
        _lastTeePoint = position;
        BallPlace = position;
        return (null, end);
    }

    private string? StrikeFault(LoggedStroke s)
    {
        if (s.Step < _clock.Steps) return $"struck on step {s.Step}, before the ball came to rest on step {_clock.Steps}";
        float length = s.Direction.Length();
        if (!(MathF.Abs(length - 1f) < 1e-3f) || !(s.Power >= 0f && s.Power <= 1f)) return "not a stroke the arrow can play";
        if (s.ResetStep is { } reset && reset - s.Step < RESET_BUTTON_STEPS)
            return $"reset on step {reset}, before the reset-ball button shows {HoleDirector.RESET_BUTTON_SECONDS:0} s after the strike";
        return null;
    }

    /// <summary>One stroke from the ball's place; none when it has not ended within <see cref="MAX_STROKE_STEPS"/>.</summary>
    private (StrokeEnd End, Vector3 Position, int GoldAcorns, int Food)? PlayStroke(LoggedStroke s, int strokeNumber)
    {
        _ended = null;
        _collected.Clear();
        _clock.SetSteps(s.Step);
        _ball.HitBall(GolfBallEngine.StrikeVelocity(s.Direction, s.Power, _fullPowerSpeed), s.Power);
        for (int n = 0; n <= MAX_STROKE_STEPS; n++)
        {
            if (s.ResetStep == _clock.Steps && _ended == null)
            {
                _ball.ReturnToPosition(_lastTeePoint);
                if (strokeNumber >= HoleDirector.MAX_STROKES) End(StrokeEnd.Limit, _lastTeePoint);
            }
            if (_ended is { } end)
            {
                int acorns = PickupCollection.GoldAcornCount(_collected);
                return (end, _endPosition, acorns, _collected.Count - acorns);
            }
            if (n == MAX_STROKE_STEPS) break;
            _runStep();
            StepsRun++;
        }
        return null;
    }

    private void End(StrokeEnd end, Vector3 position)
    {
        if (_ended != null) return;
        _ended = end;
        _endPosition = position;
        // A ball that has ended lies still until the next strike, as it does once the director has it.
        _ball.ballInMotion = false;
    }

    private void OnAtRest() => End(StrokeEnd.Rest, _ball.Transform.Position);

    private void OnInHole() => End(StrokeEnd.Hole, _ball.Transform.Position);

    private void OnOffCourse()
    {
        if (_ended == null) _ball.ReturnToPosition(_lastTeePoint);
    }

    private void OnHitObject(SceneObject touched)
    {
        if (_ended == null) PickupCollection.Collect(touched, _collected);
    }

    private static string Describe(StrokeEnd end, Vector3 p, int acorns, int food) => string.Create(CultureInfo.InvariantCulture,
        $"{(end == StrokeEnd.Hole ? "in the hole" : end == StrokeEnd.Limit ? "out of strokes" : "at rest")} at ({p.X:R}, {p.Y:R}, {p.Z:R}) with {acorns} gold acorns and {food} food");
}

/// <summary>What playing a logged hole again gave: its strokes as scored, its pickups, or the first stroke that differs.</summary>
public sealed record HolePlayResult(int Strokes, int GoldAcorns, int Food, int DivergingStroke, string? Divergence)
{
    public bool Matches => Divergence == null;

    public static HolePlayResult Diverged(int stroke, string why) => new(0, 0, 0, stroke, why);
}

using System.Numerics;

namespace Fernhollow.Backend.Sdk.Strokes;

/// <summary>
/// The strokes of a tournament run or a versus turn, exact enough for the server to play them again on
/// the same simulation: per hole the course and the ball's start, per stroke the fixed step of the
/// hole it was struck on, its direction and power as the game used them, and what the game saw it do.
/// A tournament run has one entry per hole. A versus turn has one per stretch of its one hole: a turn
/// interrupted by closing the game and resumed later goes on in a new entry (the course loaded afresh,
/// its clock from 0) that starts where the ball was left.
/// Text form: <see cref="StrokeLogText"/>.
/// </summary>
public sealed class StrokeLog
{
    public List<HoleStrokes> Holes { get; } = new();
}

/// <summary>One hole of a <see cref="StrokeLog"/>.</summary>
public sealed class HoleStrokes
{
    public HoleStrokes(int course, Vector3 start)
    {
        Course = course;
        Start = start;
    }

    /// <summary>The course number given to the course loader.</summary>
    public int Course { get; }

    /// <summary>Where the ball lay when the hole started (the tee, or where a resumed turn left it).</summary>
    public Vector3 Start { get; }

    public List<LoggedStroke> Strokes { get; } = new();
}

/// <summary>How a logged stroke ended in the game.</summary>
public enum StrokeEnd
{
    /// <summary>The ball came to rest on the course (after a return from off the course, too).</summary>
    Rest,

    /// <summary>The ball dropped into the hole.</summary>
    Hole,

    /// <summary>The ball was put back by the reset button as the last stroke allowed: the hole ended out of strokes.</summary>
    Limit,

    /// <summary>
    /// The game was closed while the ball rolled (a stroke not ended yet reads so): the stroke counts and the
    /// turn, resumed, plays on from where it was struck.
    /// </summary>
    Cut,
}

/// <summary>One stroke: what was played and what the game saw it do.</summary>
public sealed class LoggedStroke
{
    /// <summary>Fixed steps of the hole run before the strike (the strike acts from the next step on).</summary>
    public long Step { get; init; }

    /// <summary>The unit direction of the strike.</summary>
    public Vector3 Direction { get; init; }

    /// <summary>The normalised power in [0, 1]; the ball's speed is power × the full-power speed.</summary>
    public float Power { get; init; }

    /// <summary>The step of the hole at which the player pressed the reset-ball button, if he did.</summary>
    public long? ResetStep { get; set; }

    public StrokeEnd End { get; set; }

    /// <summary>The ball's position when the stroke ended (at rest, or at the in-hole event).</summary>
    public Vector3 Position { get; set; }

    /// <summary>Gold acorns and other pickups the stroke collected.</summary>
    public int GoldAcorns { get; set; }

    public int Food { get; set; }

    /// <summary>A copy, with another power or strike step when given.</summary>
    public LoggedStroke With(float? power = null, long? step = null) => new()
    {
        Step = step ?? Step, Direction = Direction, Power = power ?? Power, ResetStep = ResetStep, End = End,
        Position = Position, GoldAcorns = GoldAcorns, Food = Food,
    };
}

using Fernhollow.Backend.Sdk.Strokes;

namespace Fernhollow.Backend.Verification;

/// <summary>
/// Plays a submitted <see cref="StrokeLog"/> again on the game's own simulation and says what it really
/// produces. The backend holds no game code: the server executable and the embedded host hand it an
/// implementation (<see cref="Hosting.BackendServerSetup.StrokeVerifier"/>).
/// </summary>
public interface IStrokeVerifier
{
    /// <summary>
    /// Plays <paramref name="log"/>'s holes on <paramref name="courses"/> (one course number per hole, in
    /// order). With <paramref name="startAtTee"/> every hole must start at its course's tee.
    /// Bounded: a stroke that rolls too long is a divergence.
    /// </summary>
    Task<StrokeVerdict> VerifyAsync(StrokeLog log, IReadOnlyList<int> courses, bool startAtTee, CancellationToken cancellationToken);

    /// <summary>
    /// Plays a versus turn's log: the stretches of its one hole on <paramref name="course"/>, the first from the
    /// tee, each next from where the one before left the ball (a turn resumed after the game was closed). The
    /// verdict holds the hole's strokes as scored and the pickups of its last stretch.
    /// </summary>
    Task<StrokeVerdict> VerifyTurnAsync(StrokeLog log, int course, CancellationToken cancellationToken);
}

/// <summary>
/// What a log really produces: each hole's strokes as scored (a hole out of strokes counts 8) and the
/// pickups; or, at the first stroke that differs from what the game said it saw, where and how.
/// </summary>
public sealed record StrokeVerdict(IReadOnlyList<int> StrokesPerHole, int GoldAcorns, int Food, string? Divergence)
{
    public bool Matches => Divergence == null;

    public static StrokeVerdict Diverged(string why) => new(Array.Empty<int>(), 0, 0, why);
}

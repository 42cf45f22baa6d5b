using System.Collections;
using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// One golfer's share of a hole: its loadout and golfer, its ball and carrier, the arrow of its next
/// stroke (or, for a side the computer plays, the routine that plays it), the points it has played from,
/// its strokes and where its pickups go. A director holds one side per golfer that plays; the hole loop
/// of <see cref="HoleDirector"/> drives whichever side is active.
/// </summary>
public sealed class HoleSide
{
    public HoleSide(string carrierName) => this.carrierName = carrierName;

    /// <summary>Name of the carrier object made for this side's golfer at each tee ("GamePlayerLocator").</summary>
    public readonly string carrierName;

    public CharacterConfig? config;

    /// <summary>Parent given to the golfer factory; the carrier when absent.</summary>
    public Transform? parentTransform;

    public Character? golfer;
    public GolfBallEngine? ball;
    public TransformFollow? carrier;

    /// <summary>The arrow of this side's next stroke; it removes itself when released.</summary>
    public Arrow? arrow;

    /// <summary>
    /// For a side the computer plays: the routine that aims and ends by calling
    /// <see cref="HoleDirector.PlayerHasSwung"/>. None for a side played through the arrow.
    /// </summary>
    public Func<IEnumerator>? computerShot;

    /// <summary>Where the ball was played from in this hole: the tee first, then every rest position.</summary>
    public List<Vector3> teePoints = new();

    /// <summary>Strokes on the current hole; 8 once the stroke limit has ended it.</summary>
    public int strokeCount;

    /// <summary>Strokes of each finished hole, in order.</summary>
    public List<int> strokesPerCourse = new();

    /// <summary>Kinds of the pickups this side's ball collected; none when its pickups score for nobody.</summary>
    public List<PickUps>? pickupsCollected = new();

    /// <summary>The side has holed out or reached the stroke limit on the current hole.</summary>
    public bool hasCompletedHole;

    /// <summary>Where the ball goes back to after leaving the course or being reset.</summary>
    public Vector3 LastTeePoint => teePoints.Count > 0 ? teePoints[^1] : ball?.Transform.Position ?? Vector3.Zero;

    public bool IsPlayedByComputer => computerShot != null;

    /// <summary>A fresh hole: no strokes, not completed, the tee as the only point played from.</summary>
    public void StartHole(Vector3 tee)
    {
        strokeCount = 0;
        hasCompletedHole = false;
        teePoints = new List<Vector3> { tee };
    }
}

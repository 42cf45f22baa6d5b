using System.Collections;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Speed rings at launch: up to three rings left behind the ball shortly after it is struck, more for a
/// harder strike. The rings stay where they were made (they are not parented to the ball); how long a
/// ring lives is up to the ring template.
/// </summary>
public sealed class GolfBallEffects : Component
{
    private const int MAX_RINGS = 3;

    public ObjectTemplate? ringTemplate;
    public GolfBallEngine? golfBallEngine;

    protected override void OnFirstFrame() => golfBallEngine = GetComponent<GolfBallEngine>();

    public void LaunchSpeedRings(int numOfRings) => StartRoutine(SpeedRings(numOfRings));

    private IEnumerator SpeedRings(int numOfRings)
    {
        yield return Wait.Seconds(0.1f);
        for (int i = 0; i < MAX_RINGS; i++)
        {
            if (i > 0) yield return Wait.Seconds(0.05f);
            if (numOfRings > i) CreateRing();
        }
    }

    private void CreateRing()
    {
        if (ringTemplate == null) return;
        var direction = GolfMath.Normalise(golfBallEngine?.velocity ?? default);
        var rotation = direction == default ? Transform.Rotation : Rotations.LookRotation(direction);
        ringTemplate.Instantiate(Transform.Position, rotation);
    }
}

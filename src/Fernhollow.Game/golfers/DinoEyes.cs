using System.Collections;
using System.Numerics;
using Fernhollow.Engine;

/// <summary>
/// A dino eye that looks about: after 0.5 to 1 s it turns to a random angle within its limits over
/// 0.4 s, then turns again every 0.5 to 2 s for as long as it exists. Angles are degrees, local.
/// </summary>
public sealed class DinoEyes : Component
{
    private const float TurnSeconds = 0.4f;

    /// <summary>The eye's (x, y) angles when it starts.</summary>
    public Vector2 startingPos;
    public Vector2 rotationXLimits = new(-15f, 15f);
    public Vector2 rotationYLimits = new(-25f, 25f);

    protected override void OnFirstFrame() => Transform.LocalEulerAngles = new Vector3(startingPos.X, startingPos.Y, 0f);

    protected override void OnEnabled() => StartRoutine(LookAbout());

    private IEnumerator LookAbout()
    {
        var random = World.Random;
        var wait = new SecondsWait(random.Range(0.5f, 1f));
        yield return wait;
        while (true)
        {
            float pause = random.Range(0.5f, 2f);
            var from = Transform.LocalRotation;
            var to = Rotations.Euler(new Vector3(random.Range(rotationXLimits.X, rotationXLimits.Y), random.Range(rotationYLimits.X, rotationYLimits.Y), 0f));
            // The turn is stepped here rather than by a tween: a new tween each turn is several small allocations.
            float turned = 0f;
            while (turned < TurnSeconds)
            {
                yield return null;
                turned += Time.DeltaTime;
                Transform.LocalRotation = Quaternion.Slerp(from, to, Eases.Evaluate(Ease.InOutCirc, turned / TurnSeconds));
            }
            // The next turn starts its pause's length after this one started.
            wait.Seconds = pause - turned;
            if (wait.Seconds > 0f) yield return wait;
        }
    }
}

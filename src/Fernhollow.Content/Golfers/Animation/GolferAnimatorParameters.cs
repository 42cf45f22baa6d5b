/*
 * Holds the parameter names that GolferAnimator.Build registers on a golfer's animator and tests
 * in its transitions. Code that sets a parameter must use the same strings.
 */
namespace Fernhollow.Content.Golfers.Animation;

/// <summary>The parameters a golfer's animator answers to: the golfer controller, the directors and the versus introduction set them.</summary>
public static class GolferAnimatorParameters
{
    public const string StartAiming = "startAiming";
    public const string StartSwinging = "startSwinging";
    public const string ForceSwing = "forceSwing";
    public const string Reset = "reset";
    public const string PlayVictory = "PlayVictory";
    public const string PlayLoss = "PlayLoss";
    public const string IntroVariation = "IntroVariation";
    public const string SwingStrength = "SwingStrength";
    public const string RunSpeed = "RunSpeed";
    public const string IdleSpice1 = "IdleSpice1";
    public const string IdleSpice2 = "IdleSpice2";

    /// <summary>
    /// Build registers parameters by looping over these three arrays, so a new constant does
    /// nothing until it is also listed under its kind.
    /// </summary>
    public static readonly string[] Triggers = [StartAiming, StartSwinging, ForceSwing, Reset, PlayVictory, PlayLoss, IntroVariation];
    public static readonly string[] Floats = [SwingStrength, RunSpeed];
    public static readonly string[] Bools = [IdleSpice1, IdleSpice2];
}

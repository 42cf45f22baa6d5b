/*
 * Names the states GolferAnimator.Build creates. Its StateEntered handler compares against the two
 * spice names to clear their bools, so states must be added under these constants.
 */
namespace Fernhollow.Content.Golfers.Animation;

/// <summary>The state names of a golfer's animator.</summary>
public static class GolferStates
{
    public const string Idle = "Idle";
    public const string IdleSpice1 = "IdleSpice1";
    public const string IdleSpice2 = "IdleSpice2";
    public const string Aim = "Aim";
    public const string Swing = "Swing";
    public const string ForceSwing = "ForceSwing";
    public const string Run = "Run";
    public const string Victory = "Victory";
    public const string Loss = "Loss";
    public const string Intro = "Intro";
}

namespace FHW;

/// <summary>The tutorial's steps, in the order they are played.</summary>
public enum TutorialState
{
    welcome = 0,
    intro = 1,
    pinch = 2,
    rotate = 3,
    aim = 4,
    liftFinger = 5,
    tryBallInHole = 6,
    acorns = 7,
    over = 8,
}

namespace Fernhollow.Content.Golfers.Models;

/// <summary>
/// Sizes that hats and costumes are made to, in model units: the head (hats sit on the head joint's
/// locator at the head's centre), the waist ring, the right wrist, the chest and the torso a tee covers.
/// </summary>
/// <param name="HeadRadius">Half the head's width.</param>
/// <param name="HeadTop">Height of the top of the head above its centre.</param>
/// <param name="WaistRadius">Radius of a ring worn round the waist.</param>
/// <param name="WristRadius">Radius of a band round the right wrist.</param>
/// <param name="ChestDepth">Distance from the ribcage locator to the back.</param>
/// <param name="TorsoCenter">Model-space centre of the tee's body.</param>
/// <param name="TorsoRadii">Radii of the tee's body.</param>
/// <param name="UpperArmRadius">Radius of a sleeve.</param>
internal sealed record GolferFit(
    float HeadRadius,
    float HeadTop,
    float WaistRadius,
    float WristRadius,
    float ChestDepth,
    System.Numerics.Vector3 TorsoCenter,
    System.Numerics.Vector3 TorsoRadii,
    float UpperArmRadius);

namespace Fernhollow.Content.Golfers.Animation;

/// <summary>
/// How one golfer model moves: the same clips play on every model, bent by these amounts so the big
/// yeti lumbers, the owl bear bobs and the little dino scurries.
/// </summary>
/// <param name="ArmReach">Degrees the arms reach forward to hold the club at address.</param>
/// <param name="ArmInward">Degrees the arms turn in toward the grip.</param>
/// <param name="Bounce">Scale of bobbing and breathing (1 = the yeti's).</param>
/// <param name="Stride">Leg swing of a full run, degrees.</param>
/// <param name="Lean">Forward lean of a full run, degrees.</param>
/// <param name="TailSwing">Tail wag, degrees (0 for a model without a tail).</param>
/// <param name="TuftWiggle">Ear-tuft wiggle, degrees (0 for a model without tufts).</param>
/// <param name="Height">Hip height of the model at rest, model units; scales jumps and crouches.</param>
public sealed record GolferStyle(float ArmReach, float ArmInward, float Bounce, float Stride, float Lean, float TailSwing, float TuftWiggle, float Height);

using Fernhollow.Engine;

/// <summary>Marks a golfer model's root. It has no behaviour of its own; models carry it so scenes can find golfers by type.</summary>
public sealed class CharacterMotionController : Component
{
}

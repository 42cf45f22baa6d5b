using System.Numerics;

namespace Fernhollow.Content.Golfers.Models;

/// <summary>One joint of a golfer's skeleton: its name, its parent's name (null under the model's root) and its rest offset from the parent.</summary>
internal sealed record JointSpec(string Name, string? Parent, Vector3 Offset);

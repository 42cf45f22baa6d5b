using System.Numerics;

namespace Fernhollow.Content.Golfers.Models;

/// <summary>The lengths a golfer skeleton is made of, model units (the model stands on y = 0 facing +Z).</summary>
internal sealed record RigProportions(
    float HipHeight,
    float Spine,
    float Chest,
    float Neck,
    float HeadCenter,
    float ShoulderWidth,
    float ShoulderHeight,
    float UpperArm,
    float Forearm,
    float HipWidth,
    float Thigh,
    float Shin,
    float TailSegment = 0f,
    Vector3 TuftOffset = default);

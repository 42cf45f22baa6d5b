namespace Fernhollow.Engine;

/// <summary>A clip computed by code: a delegate that writes the pose for a normalised time.</summary>
public sealed class ProceduralClip(string name, float length, bool isLooping, Action<float, Pose> sample) : IAnimationClip
{
    public string Name { get; } = name;
    public float Length { get; } = length > 0f ? length : throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than zero seconds.");
    public bool IsLooping { get; } = isLooping;

    public void Sample(float normalizedTime, Pose pose) => sample(normalizedTime, pose);

    public override string ToString() => Name;
}

/*
 * Gives AnimatorModel a state's cycle length and its pose at a normalised time. The model keeps
 * the running time and passes it in with a parameter lookup, so a state holds no playback
 * position. Where a blend tree is present, it is used before the clip.
 */
namespace Fernhollow.Engine;

/// <summary>A state of an <see cref="AnimatorModel"/>: it plays a clip, a 1-D blend tree, or nothing, and owns its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(string name, IAnimationClip? clip, BlendTree1D? blendTree)
    {
        Name = name;
        Clip = clip;
        BlendTree = blendTree;
    }

    public string Name { get; }
    public IAnimationClip? Clip { get; }
    public BlendTree1D? BlendTree { get; }

    /// <summary>Playback speed multiplier of this state.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(this, destination);
        _transitions.Add(t);
        return t;
    }

    internal bool IsLooping => BlendTree?.IsLooping ?? Clip?.IsLooping ?? false;

    /// <summary>
    /// With neither source the length is 1, so normalised time advances by one per second at speed
    /// 1.
    /// </summary>
    internal float Length(Func<string, float> parameter) =>
        BlendTree is { } tree ? tree.Length(parameter(tree.Parameter)) : Clip?.Length ?? 1f;

    internal void Sample(float normalizedTime, Func<string, float> parameter, Pose into)
    {
        // At 2.25 a looping state samples 0.25, while a non-looping one stays at 1.
        float t = IsLooping ? normalizedTime - MathF.Floor(normalizedTime) : Maths.Clamp01(normalizedTime);
        if (BlendTree is { } tree)
        {
            tree.Sample(t, parameter(tree.Parameter), into);
            return;
        }
        // The model reuses its poses, so joints from an earlier sample must go first; the tree's
        // Sample clears for itself.
        into.Clear();
        Clip?.Sample(t, into);
    }

    public override string ToString() => Name;
}

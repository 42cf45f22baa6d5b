namespace Fernhollow.Engine;

/// <summary>
/// One running animation of a value from its value at the start (after the delay) to an end value.
/// Settings chain: <c>Tweens.Scale(t, Vector3.One, 0.8f).SetEase(Ease.OutElastic).OnComplete(...)</c>.
/// A tween dies with its owner object and follows scaled time unless told otherwise.
/// </summary>
public sealed class Tween
{
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private Action? _onComplete;
    private float _elapsed;

    internal Tween(object target, string property, SceneObject? owner, float duration, Func<Action<float>> begin)
    {
        Target = target;
        Property = property;
        Owner = owner;
        Duration = MathF.Max(0f, duration);
        _begin = begin;
    }

    public object Target { get; }

    /// <summary>What the tween animates ("scale", "position", …), so one kind can be stopped on its own.</summary>
    public string Property { get; }

    public SceneObject? Owner { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool IgnoresTimeScale { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs on unscaled time, e.g. for pages shown while the game is paused.</summary>
    public Tween SetUnscaled()
    {
        IgnoresTimeScale = true;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and runs the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            _apply ??= _begin();
            _apply(Eases.Evaluate(Ease, 1f));
            IsActive = false;
            _onComplete?.Invoke();
            return;
        }
        IsActive = false;
    }

    /// <summary>Advances by <paramref name="scaledDelta"/> or <paramref name="unscaledDelta"/>; false once finished.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return false;
        if (Owner != null && !Owner.Exists)
        {
            IsActive = false;
            return false;
        }
        _elapsed += IgnoresTimeScale ? unscaledDelta : scaledDelta;
        if (_elapsed < Delay) return true;
        _apply ??= _begin();
        float t = Duration <= 0f ? 1f : MathF.Min(1f, (_elapsed - Delay) / Duration);
        _apply(Eases.Evaluate(Ease, t));
        if (t < 1f) return true;
        IsActive = false;
        _onComplete?.Invoke();
        return false;
    }
}

namespace Fernhollow.Engine;

/// <summary>
/// An animator state machine without any scene object: named parameters (floats, ints, bools,
/// triggers), states that play clips or 1-D blend trees, transitions with conditions, exit times and
/// cross-fades, and any-state transitions. <see cref="Update"/> advances it and leaves the blended
/// result in <see cref="Pose"/>; a component applies that pose to the joints.
/// <para>Per update: the playing state (and, during a cross-fade, the state faded to) advance; a
/// finished cross-fade hands over; then, unless a cross-fade is still running, the any-state
/// transitions and then the playing state's transitions are tried in the order they were added, and
/// the first that can be taken is taken. Triggers stay set until a transition that tests them is taken
/// or they are reset, so a trigger set during a cross-fade acts after it.</para>
/// <para>Every <see cref="SetTrigger"/> is recorded in <see cref="FiredTriggers"/> and every state
/// entered in <see cref="EnteredStates"/>, for tests. Using a parameter that was never added, or as the
/// wrong type, is reported to the warning sink and otherwise ignored.</para>
/// </summary>
public sealed class AnimatorModel
{
    private readonly Dictionary<string, AnimatorParameter> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = [];
    private readonly List<string> _firedTriggers = [];
    private readonly List<string> _enteredStates = [];
    private readonly Pose _currentPose = new();
    private readonly Pose _nextPose = new();
    private readonly Action<string> _warn;
    private readonly Func<string, float> _parameterValue;

    private AnimatorState? _current;
    private float _currentTime;
    private AnimatorState? _next;
    private float _nextTime;
    private float _fadeElapsed;
    private float _fadeDuration;

    public AnimatorModel(Action<string>? warning = null)
    {
        _warn = warning ?? (_ => { });
        _parameterValue = ParameterValue;
    }

    /// <summary>The state entered on the first update; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Playback speed of the whole animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The blended pose after the last <see cref="Update"/>.</summary>
    public Pose Pose { get; } = new();

    public IReadOnlyList<string> FiredTriggers => _firedTriggers;
    public IReadOnlyList<string> EnteredStates => _enteredStates;

    public string? CurrentStateName => _current?.Name;
    /// <summary>The state being faded to, during a cross-fade.</summary>
    public string? NextStateName => _next?.Name;
    public bool IsInTransition => _next is not null;

    /// <summary>The playing state's normalised time: 1 per cycle, counting on past 1.</summary>
    public float CurrentNormalizedTime => _currentTime;

    /// <summary>How far the running cross-fade has got, 0 to 1 (0 when none runs).</summary>
    public float TransitionProgress => _next is null || _fadeDuration <= 0f ? 0f : Maths.Clamp01(_fadeElapsed / _fadeDuration);

    /// <summary>Raised with the state's name each time a state is entered (when its cross-fade starts).</summary>
    public event Action<string>? StateEntered;

    // ---- building ----

    public void AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);
    public void AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);
    public void AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);

    public AnimatorState AddState(string name, IAnimationClip? clip = null) => AddState(new AnimatorState(name, clip, null));

    public AnimatorState AddState(string name, BlendTree1D blendTree) => AddState(new AnimatorState(name, null, blendTree));

    public AnimatorState GetState(string name) =>
        _states.TryGetValue(name, out AnimatorState? s) ? s : throw new KeyNotFoundException($"The animator has no state \"{name}\".");

    public bool HasState(string name) => _states.ContainsKey(name);

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(null, destination);
        _anyState.Add(t);
        return t;
    }

    // ---- parameters ----

    public void SetTrigger(string name)
    {
        _firedTriggers.Add(name);
        if (Find(name, AnimatorParameterType.Trigger) is { } p) p.Value = 1f;
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is { } p) p.Value = 0f;
    }

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Find(name, AnimatorParameterType.Trigger) is { } p && p.Value != 0f;

    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimatorParameterType.Float) is { } p) p.Value = value;
    }

    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float)?.Value ?? 0f;

    public void SetInt(string name, int value)
    {
        if (Find(name, AnimatorParameterType.Int) is { } p) p.Value = value;
    }

    public int GetInt(string name) => (int)(Find(name, AnimatorParameterType.Int)?.Value ?? 0f);

    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterType.Bool) is { } p) p.Value = value ? 1f : 0f;
    }

    public bool GetBool(string name) => (Find(name, AnimatorParameterType.Bool)?.Value ?? 0f) != 0f;

    public void ClearRecords()
    {
        _firedTriggers.Clear();
        _enteredStates.Clear();
    }

    // ---- playback ----

    /// <summary>Jumps to a state at once, ending any cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        AnimatorState state = GetState(stateName);
        _next = null;
        _current = state;
        _currentTime = normalizedTime;
        Entered(state);
        SamplePose();
    }

    /// <summary>Starts a cross-fade from the playing state to <paramref name="stateName"/> over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        if (_current is null)
        {
            Play(stateName, normalizedTime);
            return;
        }
        StartFade(GetState(stateName), seconds, normalizedTime);
    }

    public void Update(float deltaTime)
    {
        if (_current is null)
        {
            AnimatorState? start = DefaultState;
            if (start is null) return;
            Play(start.Name);
        }
        float dt = deltaTime * Speed;
        float previousTime = _currentTime;
        _currentTime += Advance(_current!, dt);
        if (_next is not null)
        {
            _nextTime += Advance(_next, dt);
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeDuration) FinishFade();
        }
        if (_next is null) TryTransitions(previousTime);
        SamplePose();
    }

    private float Advance(AnimatorState state, float dt) => dt * state.Speed / MathF.Max(state.Length(_parameterValue), 1e-4f);

    private void TryTransitions(float previousTime)
    {
        foreach (AnimatorTransition t in _anyState)
        {
            if (t.Destination == _current && !t.CanTransitionToSelf) continue;
            if (CanTake(t, previousTime))
            {
                Take(t);
                return;
            }
        }
        // Index loops: the transition and condition lists are read-only views whose foreach would allocate.
        IReadOnlyList<AnimatorTransition> own = _current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (CanTake(own[i], previousTime))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool CanTake(AnimatorTransition t, float previousTime)
    {
        if (t.Conditions.Count == 0 && t.ExitTime is null)
        {
            if (!t.ReportedAsInvalid)
            {
                t.ReportedAsInvalid = true;
                _warn($"Animator: the transition from {t.Source?.Name ?? "any state"} to {t.Destination.Name} has neither conditions nor an exit time and is ignored.");
            }
            return false;
        }
        if (t.ExitTime is { } exit && !ReachedExitTime(exit, previousTime)) return false;
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            AnimatorCondition c = t.Conditions[i];
            if (!_parameters.TryGetValue(c.Parameter, out AnimatorParameter? p) || !c.Holds(p.Value)) return false;
        }
        return true;
    }

    private bool ReachedExitTime(float exit, float previousTime)
    {
        if (exit >= 1f || !_current!.IsLooping) return _currentTime >= exit;
        // Within every loop: past the exit fraction of this cycle, or a cycle boundary was crossed
        // during this update (so the exit point went by).
        return _currentTime - MathF.Floor(_currentTime) >= exit || MathF.Floor(_currentTime) > MathF.Floor(previousTime);
    }

    private void Take(AnimatorTransition t)
    {
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            if (_parameters.TryGetValue(t.Conditions[i].Parameter, out AnimatorParameter? p) && p.Type == AnimatorParameterType.Trigger) p.Value = 0f;
        }
        StartFade(t.Destination, t.Duration, t.Offset);
    }

    private void StartFade(AnimatorState destination, float seconds, float offset)
    {
        _next = destination;
        Entered(destination);
        _nextTime = offset;
        _fadeElapsed = 0f;
        _fadeDuration = MathF.Max(0f, seconds);
        if (_fadeDuration == 0f) FinishFade();
    }

    private void Entered(AnimatorState state)
    {
        _enteredStates.Add(state.Name);
        StateEntered?.Invoke(state.Name);
    }

    private void FinishFade()
    {
        _current = _next;
        _currentTime = _nextTime;
        _next = null;
    }

    private void SamplePose()
    {
        if (_current is null) return;
        if (_next is null)
        {
            _current.Sample(_currentTime, _parameterValue, Pose);
            return;
        }
        _current.Sample(_currentTime, _parameterValue, _currentPose);
        _next.Sample(_nextTime, _parameterValue, _nextPose);
        Pose.Blend(_currentPose, _nextPose, TransitionProgress, Pose);
    }

    private void AddParameter(string name, AnimatorParameterType type, float value)
    {
        if (!_parameters.TryAdd(name, new AnimatorParameter(name, type, value)))
            throw new InvalidOperationException($"The animator already has a parameter \"{name}\".");
    }

    private AnimatorState AddState(AnimatorState state)
    {
        if (!_states.TryAdd(state.Name, state)) throw new InvalidOperationException($"The animator already has a state \"{state.Name}\".");
        DefaultState ??= state;
        return state;
    }

    private AnimatorParameter? Find(string name, AnimatorParameterType type)
    {
        if (!_parameters.TryGetValue(name, out AnimatorParameter? p))
        {
            _warn($"Animator: no parameter \"{name}\".");
            return null;
        }
        if (p.Type != type)
        {
            _warn($"Animator: \"{name}\" is a {p.Type.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}.");
            return null;
        }
        return p;
    }

    private float ParameterValue(string name) => _parameters.TryGetValue(name, out AnimatorParameter? p) ? p.Value : 0f;
}

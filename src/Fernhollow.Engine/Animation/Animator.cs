namespace Fernhollow.Engine;

/// <summary>
/// Runs an <see cref="AnimatorModel"/> on frame time and poses the joints below this object by name.
/// A joint pose holds an offset from the joint's rest placement (captured when the model is set), so
/// clips say "lift the arm 30°" rather than absolute placements. Setting a parameter the model lacks
/// is ignored with a warning from the model.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, (Transform Joint, System.Numerics.Quaternion RestRotation, System.Numerics.Vector3 RestPosition)> _joints = new();
    private AnimatorModel? _model;

    public AnimatorModel? Model
    {
        get => _model;
        set
        {
            _model = value;
            BindJoints();
        }
    }

    /// <summary>Playback speed multiplier on top of the model's own speed.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => _model?.CurrentStateName;
    public IReadOnlyList<string> FiredTriggers => _model?.FiredTriggers ?? Array.Empty<string>();

    public void SetTrigger(string name) => _model?.SetTrigger(name);
    public void ResetTrigger(string name) => _model?.ResetTrigger(name);
    public void SetFloat(string name, float value) => _model?.SetFloat(name, value);
    public float GetFloat(string name) => _model?.GetFloat(name) ?? 0f;
    public void SetBool(string name, bool value) => _model?.SetBool(name, value);
    public bool GetBool(string name) => _model?.GetBool(name) ?? false;
    public void SetInt(string name, int value) => _model?.SetInt(name, value);
    public int GetInt(string name) => _model?.GetInt(name) ?? 0;
    public void Play(string state, float normalizedTime = 0f) => _model?.Play(state, normalizedTime);
    public void CrossFade(string state, float seconds) => _model?.CrossFade(state, seconds);

    /// <summary>Finds the joints again, e.g. after a costume added bones under this object.</summary>
    public void BindJoints()
    {
        _joints.Clear();
        Collect(Transform);
    }

    private void Collect(Transform t)
    {
        foreach (var child in t.Children)
        {
            _joints.TryAdd(child.Name, (child, child.LocalRotation, child.LocalPosition));
            Collect(child);
        }
    }

    protected override void OnFrame()
    {
        if (_model == null) return;
        _model.Update(Time.DeltaTime * Speed);
        foreach (var (name, pose) in _model.Pose)
        {
            if (!_joints.TryGetValue(name, out var j) || !j.Joint.SceneObject.Exists) continue;
            if (pose.HasRotation) j.Joint.LocalRotation = j.RestRotation * pose.Rotation;
            if (pose.HasPosition) j.Joint.LocalPosition = j.RestPosition + pose.Position;
        }
    }
}

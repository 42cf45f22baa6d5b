namespace Fernhollow.Engine;

/// <summary>The progress of a scene load or unload; a routine can yield it to wait for the end.</summary>
public sealed class SceneOperation : WaitInstruction
{
    internal SceneOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public Scene? Scene { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>0 to 1; a builder reports its own progress by yielding floats.</summary>
    public float Progress { get; internal set; }

    /// <summary>Why the operation failed, or null.</summary>
    public string? Error { get; internal set; }

    public bool Succeeded => IsDone && Error == null;

    /// <summary>Called once when the operation ends, successfully or not.</summary>
    public event Action<SceneOperation>? Completed;

    internal void Finish(string? error)
    {
        Error = error;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal override bool IsComplete(World world) => IsDone;
}

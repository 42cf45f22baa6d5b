using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Core;

/// <summary>A component that writes each hook it receives, prefixed by its object's name, into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = new();
    public Action? OnFrameAction;

    private void Note(string hook) => Journal.Add($"{Name}.{hook}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnFirstFrame() => Note("first");
    protected override void OnFixedStep() => Note("fixed");
    protected override void OnFrame() { Note("frame"); OnFrameAction?.Invoke(); }
    protected override void OnLateFrame() => Note("late");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
}

using System.Collections;

namespace Fernhollow.Engine;

/// <summary>A running resumable routine of a component. Yield it from another routine to wait for its end.</summary>
public sealed class Routine : WaitInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitInstruction? Waiting;
    internal long ResumeFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True while the routine has steps left and has not been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal override bool IsComplete(World world) => !IsRunning;
}

namespace Fernhollow.Engine;

/// <summary>Something a routine yields to pause until it completes.</summary>
public abstract class WaitInstruction
{
    /// <summary>Called when a routine yields this instruction.</summary>
    internal virtual void Begin(World world) { }

    internal abstract bool IsComplete(World world);

    /// <summary>True when the routine resumes in the end-of-frame pass rather than the routine pass.</summary>
    internal virtual bool AtEndOfFrame => false;
}

namespace Fernhollow.Engine;

/// <summary>
/// Marks its object as one that reports trigger volumes (the ball, the camera's x-ray capsule). After
/// every fixed step each enabled sphere, capsule or box collider on this object is swept from where it
/// was at the previous step to where it is now, and tested against every enabled trigger collider of
/// other objects that are not reporters themselves. Mesh colliders on a reporter are not swept.
/// <para>
/// For each (reporter collider, volume) pair: the first step they overlap delivers enter, each following
/// step they still overlap delivers stay, and the first step they no longer overlap delivers exit. A sweep
/// that crosses a thin volume inside one step therefore gives exactly one enter and, a step later, one
/// exit. Every live (enabled, on an active object) component on both objects receives the hooks, each
/// with the other side's collider; exits are delivered before enters and stays.
/// </para>
/// <para>
/// Disabled or destroyed mid-overlap: the overlap ends when either collider is disabled, its object
/// deactivated, its trigger flag cleared, this reporter disabled, or either side destroyed. The exit is
/// delivered at the next trigger pass, to the components of both objects that are still live, so the
/// surviving side can always clean up. The collider passed to it may itself be disabled or destroyed
/// (<see cref="Component.Exists"/> false): compare it by reference rather than use it. Destroyed and
/// inactive components receive nothing. Enabling again while still overlapping gives a fresh enter.
/// </para>
/// <para>
/// A move longer than <see cref="MaxSweepDistance"/> in one step counts as a teleport: only the new
/// placement is tested, so a ball put back on the tee does not trigger everything between. Call
/// <see cref="ResetSweep"/> after moving the object on purpose to skip the sweep once. An object that
/// moved itself over the step (a fast ball's own motion) calls <see cref="SweepWholeMove"/> instead, so
/// its move is swept however long it is.
/// </para>
/// </summary>
public sealed class TriggerReporter : Component
{
    private float _maxSweepDistance = 2f;

    /// <summary>Longest move in one fixed step (of the shape's centre) that is swept; metres, default 2.</summary>
    public float MaxSweepDistance
    {
        get => _maxSweepDistance;
        set
        {
            if (!(value >= 0f))
                throw new ArgumentOutOfRangeException(nameof(MaxSweepDistance), value, "The sweep distance must be at least 0.");
            _maxSweepDistance = value;
        }
    }

    /// <summary>Tests only the current placement at the next pass, without a sweep from the previous one.</summary>
    public void ResetSweep()
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c) c.ResetSweep();
    }

    /// <summary>
    /// Sweeps the move to the next pass whatever its length: the step's move is the object's own motion,
    /// not a placement. <see cref="ResetSweep"/> after it still wins.
    /// </summary>
    public void SweepWholeMove()
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c) c.SweepWholeMove = true;
    }

    protected override void OnEnabled()
    {
        ResetSweep();
        World.Physics.AddReporter(this);
    }

    protected override void OnDisabled() => World.Physics.RemoveReporter(this);
}

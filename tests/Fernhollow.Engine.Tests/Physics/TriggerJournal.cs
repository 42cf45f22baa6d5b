using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Collisions;

/// <summary>Writes every trigger hook it receives as "object.phase other @step" into a shared journal.</summary>
internal sealed class TriggerJournal : Component
{
    public List<string> Lines = new();
    public List<Collider> Others = new();

    private void Note(string phase, Collider other)
    {
        Lines.Add($"{Name}.{phase} {other.SceneObject.Name} @{Step}");
        Others.Add(other);
    }

    private long Step => (long)MathF.Round(World.Clock.FixedTime / World.Clock.FixedDeltaTime);

    protected override void OnTriggerEnter(Collider other) => Note("enter", other);
    protected override void OnTriggerStay(Collider other) => Note("stay", other);
    protected override void OnTriggerExit(Collider other) => Note("exit", other);
}

/// <summary>Moves its object by <see cref="Velocity"/> every fixed step, as the ball's integrator does.</summary>
internal sealed class Mover : Component
{
    public System.Numerics.Vector3 Velocity { get; set; }

    protected override void OnFixedStep() => Transform.Position += Velocity * World.Clock.FixedDeltaTime;
}

using Fernhollow.Engine;

namespace Fernhollow.Content.Pages;

/// <summary>Fires one burst of its object's particle emitter <see cref="Delay"/> seconds after the object is shown: one firework.</summary>
public sealed class ParticleBurst : Component
{
    public int Count { get; set; } = 80;
    public float Delay { get; set; }

    protected override void OnEnabled() => Invoke(nameof(Fire), Delay);

    private void Fire() => GetComponent<ParticleEmitter>()?.Burst(Count);
}

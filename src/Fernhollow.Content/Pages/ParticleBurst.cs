using Fernhollow.Engine;

namespace Fernhollow.Content.Pages;

/// <summary>Fires one burst of its object's particle emitter <see cref="delay"/> seconds after the object is shown: one firework.</summary>
public sealed class ParticleBurst : Component
{
    public int count = 80;
    public float delay;

    protected override void OnEnabled() => Invoke(nameof(Fire), delay);

    private void Fire() => GetComponent<ParticleEmitter>()?.Burst(count);
}

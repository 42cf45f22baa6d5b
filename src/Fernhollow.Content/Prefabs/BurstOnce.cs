using Fernhollow.Engine;

namespace Fernhollow.Content.Prefabs;

/// <summary>Fires its emitter once on the first frame and removes the object when the sparks are gone.</summary>
internal sealed class BurstOnce : Component
{
    public int Count = 20;

    protected override void OnFirstFrame()
    {
        var fx = GetComponent<ParticleEmitter>();
        fx?.Burst(Count);
        SceneObject.Destroy((fx?.Lifetime ?? 0f) + 0.2f);
    }
}

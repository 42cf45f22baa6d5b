/*
 * Ends the world's activation deferral on disposal, so a using block can bound it.
 */
namespace Fernhollow.Engine;

/// <summary>Closes a <see cref="World.DeferActivation"/> scope.</summary>
public readonly struct ActivationScope : IDisposable
{
    private readonly World _world;

    internal ActivationScope(World world) => _world = world;

    public void Dispose() => _world.EndDeferral();
}

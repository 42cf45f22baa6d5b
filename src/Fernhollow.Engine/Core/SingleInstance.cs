namespace Fernhollow.Engine;

/// <summary>
/// The static <c>instance</c> of a single-instance service component. The component claims it when it is
/// created or on its first frame (<c>SingleInstance.Claim(this)</c>); the claim ends when that component
/// is destroyed (after its destroyed hook, which still sees itself as the instance) and at the latest when
/// its world is torn down, so a fresh world never sees a component of the last one. Claims belong to
/// their world: a second world running beside the first (a headless verification) neither sees nor
/// replaces the first one's services. A later claim replaces
/// an earlier one, and the earlier one's destruction then leaves the new claim alone.
/// </summary>
public static class SingleInstance
{
    /// <summary>The component of type <typeparamref name="T"/> that holds the claim in the running world, or none.</summary>
    public static T? Of<T>() where T : Component => World.CurrentOrNull?.InstanceOf(typeof(T)) as T;

    public static void Claim<T>(T component) where T : Component => component.World.ClaimInstance(typeof(T), component);
}

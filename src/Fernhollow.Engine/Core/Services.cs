namespace Fernhollow.Engine;

/// <summary>
/// The world's registry of services the host provides (device store, platform seams, the backend client).
/// </summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered with the world.");

    public bool Remove<T>() where T : class => _services.Remove(typeof(T));
}

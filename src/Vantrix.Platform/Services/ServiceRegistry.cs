namespace Vantrix.Platform.Services;

/// <summary>
/// The platform services a phone would supply (ads, store, analytics, notifications…), one
/// instance per interface. The game registers its local implementations at start-up; tests
/// can register their own before the game boots.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public void Register<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Registers the service only when none is registered yet; returns the one in use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var made = create();
        services[typeof(T)] = made;
        return made;
    }

    public T Get<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s)
            ? (T)s
            : throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    public void Remove<T>() where T : class => services.Remove(typeof(T));

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}

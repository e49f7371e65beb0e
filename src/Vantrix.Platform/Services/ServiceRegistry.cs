namespace Vantrix.Platform.Services;

/// <summary>
/// The platform services a phone would supply (ads, store, analytics, notifications…), one
/// instance per interface. The game registers its local implementations at start-up; tests
/// can register their own before the game boots.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>
    /// Starts making a service on a worker thread, unless one is registered already. Whoever asks
    /// for it before it is made waits until it is (or makes it, when no worker has started yet);
    /// nobody ever sees it half made. What the maker throws is thrown to whoever asks.
    /// </summary>
    public void AddInBackground<T>(Func<T> make) where T : class
    {
        if (services.ContainsKey(typeof(T)))
        {
            return;
        }
        var pending = new Lazy<T>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        services[typeof(T)] = pending;
        ThreadPool.QueueUserWorkItem(static lazy => MakeQuietly(lazy), pending, preferLocal: false);
    }

    public void Register<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Registers the service only when none is registered yet; returns the one in use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var existing))
        {
            return Resolve<T>(existing);
        }
        var made = create();
        services[typeof(T)] = made;
        return made;
    }

    public T Get<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s)
            ? Resolve<T>(s)
            : throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    public void Remove<T>() where T : class => services.Remove(typeof(T));

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? Resolve<T>(s) : null;

    private static T Resolve<T>(object entry) where T : class => entry is Lazy<T> pending ? pending.Value : (T)entry;

    private static void MakeQuietly<T>(Lazy<T> pending)
    {
        try
        {
            _ = pending.Value;
        }
        catch (Exception)
        {
            // The same error is thrown again to whoever asks for the service.
        }
    }
}

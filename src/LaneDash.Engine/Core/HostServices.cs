namespace LaneDash.Engine.Core;

/// <summary>
/// What a game attaches to one host for its behaviours to find (its archive of runs, its key bindings): one object per
/// type, kept as long as the host and used on its thread. Nothing here is shared between hosts, so a replay's host finds none of the live one's.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>Attaches <paramref name="service"/>, in place of any of its type attached before.</summary>
    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The service of the type, made by <paramref name="make"/> and attached the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (Get<T>() is { } service) return service;
        var made = make();
        Set(made);
        return made;
    }
}

namespace Emberdeep.Platform;

/// <summary>The outside facilities a host plugs into a world (audio output, input, HTTP, adverts, files …),
/// looked up by their interface type. Tests plug in fakes.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");
}

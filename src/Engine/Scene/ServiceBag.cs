namespace DragTales.Engine;

/// <summary>Host-provided services (preferences, device facts, audio output, resources), one per type.</summary>
public sealed class ServiceBag
{
	private readonly Dictionary<Type, object> _services = new();

	public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

	public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

	/// <summary>The service of type T; throws with a clear message when the host did not provide it.</summary>
	public T Require<T>() where T : class =>
		Get<T>() ?? throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");
}

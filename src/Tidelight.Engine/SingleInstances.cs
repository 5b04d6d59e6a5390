namespace Tidelight.Engine;

/// <summary>What exists once per running application, by type. It takes the place of mutable statics.</summary>
public sealed class SingleInstances
{
    private readonly Dictionary<Type, object?> instances = [];

    public T? Get<T>() where T : class => (T?)instances.GetValueOrDefault(typeof(T));

    public void Set<T>(T? instance) where T : class => instances[typeof(T)] = instance;
}

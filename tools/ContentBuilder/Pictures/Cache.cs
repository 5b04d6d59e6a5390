using System.Collections.Concurrent;

namespace Tidelight.ContentBuilder;

/// <summary>Makes each value once, however many threads ask for it, and owns what it has made.</summary>
internal sealed class Cache<TKey, TValue>(Func<TKey, TValue> make) : IDisposable
    where TKey : notnull
    where TValue : IDisposable
{
    private readonly ConcurrentDictionary<TKey, Lazy<TValue>> values = new();

    public TValue this[TKey key] => values.GetOrAdd(key, _ => new(() => make(key))).Value;

    public void Dispose()
    {
        foreach (var value in values.Values.Where(value => value.IsValueCreated))
            value.Value.Dispose();
    }
}

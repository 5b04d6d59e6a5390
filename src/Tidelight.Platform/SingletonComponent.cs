using Tidelight.Engine;

namespace Tidelight.Platform;

/// <summary>The base of a component that exists once in a running application.</summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    /// <summary>The one instance, looked up until it is found; null, with a log line, while there is none.</summary>
    public static T? Instance(Runtime runtime)
    {
        if (runtime.Instances.Get<T>() is { IsDestroyed: false } known)
            return known;

        var found = runtime.World.Find<T>();
        if (found is null)
            runtime.Log.Error(typeof(T).Name + "is nothing");
        SetInstance(runtime, found);
        return found;
    }

    public static void SetInstance(Runtime runtime, T? instance) => runtime.Instances.Set(instance);
}

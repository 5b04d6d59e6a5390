using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>
/// A component that comes with the shell's scene and stays to the end of the run. The copies that later loads of the scene
/// bring remove themselves.
/// </summary>
public abstract class LastingComponent<T> : Component where T : LastingComponent<T>
{
    /// <summary>Null until the shell has been loaded once.</summary>
    public static T? Instance(Runtime runtime) => runtime.Instances.Get<T>();

    protected sealed override void OnCreate()
    {
        if (Instance(Runtime) is { IsDestroyed: false })
        {
            Destroy();
            return;
        }

        Runtime.Instances.Set((T)this);
        Node.KeepAcrossScenes();
    }
}

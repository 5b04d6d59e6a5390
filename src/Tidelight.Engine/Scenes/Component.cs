namespace Tidelight.Engine;

/// <summary>
/// Something that a <see cref="Engine.Node"/> does or shows. The callbacks of a frame run in this order, each kind over
/// the components in the order of their creation:
/// <list type="number">
/// <item><see cref="OnScreenResized"/> and <see cref="OnFocusChanged"/>, when that has happened;</item>
/// <item><see cref="OnFirstFrame"/>, once for each component;</item>
/// <item><see cref="OnFrame"/>;</item>
/// <item>the routines that are due;</item>
/// <item>the scene loads and unloads that were asked for, then <see cref="OnDestroy"/> of what was destroyed.</item>
/// </list>
/// Only components of active nodes get the first three, and a component added during a frame joins in with the next.
/// An exception ends the one callback or routine that threw it, and is logged.
/// </summary>
public abstract class Component : IDestroyable
{
    private Node? node;

    public Node Node
    {
        get => node ?? throw new InvalidOperationException($"{GetType().Name} has not been added to a node.");
        internal set => node = value;
    }

    public Runtime Runtime => Node.World.Runtime;

    /// <summary>True from the call of <see cref="Destroy"/> on; no callback but <see cref="OnDestroy"/> follows.</summary>
    public bool IsDestroyed { get; private set; }

    protected Log Log => Runtime.Log;

    internal bool IsRunning => !IsDestroyed && Node.IsActiveInWorld;

    internal bool HadFirstFrame { get; set; }

    /// <summary>Takes the component off its node at the end of the frame.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        Node.World.NoteDestruction();
    }

    /// <summary>Runs a routine up to its first wait. It is resumed once a frame until it ends or this component does.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) => Node.World.Start(new Routine(this, steps));

    /// <summary>Runs when the component is added or, in a scene, when the whole scene is built; on inactive nodes too.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnScreenResized() { }

    protected internal virtual void OnFocusChanged(bool focused) { }

    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnFrame() { }

    /// <summary>Runs when the application quits, before anything is destroyed.</summary>
    protected internal virtual void OnQuit() { }

    protected internal virtual void OnDestroy() { }
}

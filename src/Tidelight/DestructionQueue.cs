using Tidelight.Engine;

namespace Tidelight;

/// <summary>Engine objects that wait for the start of the next frame. They may be handed in from any thread.</summary>
internal sealed class DestructionQueue
{
    private readonly Lock gate = new();
    private readonly List<IDestroyable> waiting = [];

    public void Add(IDestroyable obj)
    {
        lock (gate)
            waiting.Add(obj);
    }

    /// <summary>
    /// Destroys what is waiting, in order and outside the lock. Later additions wait for the next call. An object that
    /// fails to be destroyed is logged, and the rest are destroyed all the same.
    /// </summary>
    public void Drain(Log log)
    {
        IDestroyable[] due;
        lock (gate)
        {
            due = [.. waiting];
            waiting.Clear();
        }

        foreach (var obj in due)
        {
            try
            {
                obj.Destroy();
            }
            catch (Exception fault)
            {
                log.Fault(fault);
            }
        }
    }
}

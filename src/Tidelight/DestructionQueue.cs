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

    /// <summary>Destroys what is waiting, in order and outside the lock. Later additions wait for the next call.</summary>
    public void Drain()
    {
        IDestroyable[] due;
        lock (gate)
        {
            due = [.. waiting];
            waiting.Clear();
        }

        Array.ForEach(due, obj => obj.Destroy());
    }
}

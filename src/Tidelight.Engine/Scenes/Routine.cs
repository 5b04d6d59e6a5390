namespace Tidelight.Engine;

/// <summary>What a routine yields to say when it goes on: in the next frame at the earliest.</summary>
public readonly record struct Wait(TimeSpan Duration)
{
    public static Wait NextFrame => default;

    public static Wait Seconds(double seconds) => new(TimeSpan.FromSeconds(seconds));
}

/// <summary>A sequence of steps spread over frames. However it ends, its <c>finally</c> and <c>using</c> blocks run.</summary>
public sealed class Routine
{
    private readonly Component owner;
    private readonly IEnumerator<Wait> steps;
    private long ranInFrame = -1;
    private TimeSpan dueAt;
    private bool stopped;

    internal Routine(Component owner, IEnumerable<Wait> steps)
    {
        this.owner = owner;
        this.steps = steps.GetEnumerator();
    }

    public bool IsRunning => !stopped && !owner.IsDestroyed;

    internal bool IsDue => IsRunning && owner.Runtime.FrameCount > ranInFrame && owner.Runtime.Time >= dueAt;

    public void Stop() => stopped = true;

    internal void Resume()
    {
        ranInFrame = owner.Runtime.FrameCount;
        var goesOn = false;
        try
        {
            goesOn = steps.MoveNext();
        }
        finally
        {
            stopped |= !goesOn;
        }

        if (goesOn)
            dueAt = owner.Runtime.Time + steps.Current.Duration;
    }

    internal void Release() => steps.Dispose();
}

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Tidelight.Engine;

namespace Tidelight.Tests;

/// <summary>
/// The engine on a headless host, played as a person would. Positions are device pixels from the top left. An exception in
/// a callback, which the engine only logs, is thrown from the step in which it happened.
/// </summary>
public class HeadlessRun : IDisposable
{
    public const int FrameRate = 30;

    private const int Patience = 60 * FrameRate;

    private readonly ConcurrentQueue<string> log = [];
    private readonly ConcurrentQueue<string> faults = [];
    private readonly TempFolder? ownData;
    private bool quit;

    /// <param name="content">Without one, the data folder serves as the content folder too.</param>
    /// <param name="data">Without one, the run has an empty data folder of its own.</param>
    /// <param name="makeHost">For a host with settings of its own.</param>
    public HeadlessRun(string? content = null, string? data = null, Func<HostSetup, HeadlessHost>? makeHost = null)
    {
        data ??= (ownData = new TempFolder()).Root;
        var log = new Log(Note);
        var setup = new HostSetup(content ?? data, new DataFolder(data, log), log);
        Host = makeHost?.Invoke(setup) ?? new HeadlessHost(setup) { Random = new Random(1) };
        Runtime = new Runtime(Host) { FrameRate = FrameRate };
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime { get; }

    /// <summary>Every line logged so far.</summary>
    public IReadOnlyList<string> Log => [.. log];

    /// <summary>Whether an exception in a callback is only logged, as it is in a real run.</summary>
    public bool ToleratesFaults { get; init; }

    /// <summary>For the benchmarks. While it is set, every frame is drawn too, and it is told how long both took.</summary>
    public Action<TimeSpan>? FrameTimed { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Runtime.Step();
            ThrowIfFaulted();
            if (FrameTimed is null)
                continue;

            Runtime.Draw();
            FrameTimed(Stopwatch.GetElapsedTime(start));
        }
    }

    /// <returns>The number of frames that it took.</returns>
    public int RunUntil(Func<bool> reached, int mostFrames = Patience)
    {
        var frames = 0;
        for (; !reached(); frames++)
        {
            if (frames == mostFrames)
                throw new TimeoutException($"Not reached in {mostFrames} frames.\n{Describe()}");
            Step();
        }

        return frames;
    }

    /// <summary>Presses the mouse button, in one frame.</summary>
    public void Down(int x, int y) => SendAndStep(new InputEvent.PointerButton(MouseButton.Primary, true, new Vector2(x, y)));

    public void MoveTo(int x, int y) => SendAndStep(new InputEvent.PointerMove(new Vector2(x, y)));

    /// <summary>Releases the mouse button, in one frame.</summary>
    public void Up(int x, int y) => SendAndStep(new InputEvent.PointerButton(MouseButton.Primary, false, new Vector2(x, y)));

    /// <summary>Three frames: the press, the release, and one at rest, without which the next press would have to wait.</summary>
    public void Tap(int x, int y)
    {
        Down(x, y);
        Up(x, y);
        Step();
    }

    public void Hold(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        SendAndStep(new InputEvent.KeyChange(key, true, modifiers));

    public void Release(Key key) => SendAndStep(new InputEvent.KeyChange(key, false));

    /// <inheritdoc cref="Tap"/>
    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Hold(key, modifiers);
        Release(key);
        Step();
    }

    public void Type(string text) => SendAndStep(new InputEvent.Text(text));

    public void SendAndStep(InputEvent input)
    {
        Host.Send(input);
        Step();
    }

    /// <summary>Draws the present frame and answers one of its pixels.</summary>
    public Colour PixelAt(int x, int y)
    {
        Runtime.Draw();
        return Host.PixelAt(x, y);
    }

    /// <summary>Draws the present frame into a PNG file, to be looked at.</summary>
    public void SaveScreenshot(string path)
    {
        Runtime.Draw();
        File.WriteAllBytes(path, Host.Screenshot());
    }

    /// <summary>Quits, as closing the window does.</summary>
    public virtual void Dispose()
    {
        if (quit)
            return;

        quit = true;
        Runtime.Dispose();
        Host.Dispose();
        ownData?.Dispose();
        GC.SuppressFinalize(this);
        ThrowIfFaulted();
    }

    /// <summary>Where the run stands, for the message of a failure.</summary>
    protected virtual string Describe() => string.Join('\n', log.TakeLast(10));

    private void Note(LogLevel level, string text)
    {
        log.Enqueue(text);
        if (level == LogLevel.Fault && !ToleratesFaults)
            faults.Enqueue(text);
    }

    private void ThrowIfFaulted()
    {
        if (faults.TryDequeue(out var fault))
            throw new InvalidOperationException($"A callback threw in frame {Runtime.FrameCount}: {fault}");
    }
}

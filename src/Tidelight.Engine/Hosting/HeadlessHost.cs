using System.Drawing;

namespace Tidelight.Engine;

/// <summary>
/// A host without window or devices. Its clock moves a frame with every step, its input is what is sent to it, and it
/// draws through the same renderer as the window, into memory.
/// </summary>
public sealed class HeadlessHost(HostSetup setup) : Host(setup), IBrowser
{
    private readonly Queue<InputEvent> sent = [];
    private Size size = new(1280, 720);
    private MemoryScreen? screen;
    private float[] sound = [];

    public SteppedClock SteppedClock { get; init; } = new(new DateTimeOffset(2025, 1, 3, 9, 5, 0, TimeSpan.Zero));

    public override TimeProvider Clock => SteppedClock;

    public override IBrowser Browser => this;

    public override Size ScreenSize => size;

    public override float DotsPerInch => 96;

    /// <summary>What stands in for the browser; with null there is none.</summary>
    public Action<Uri>? PageOpened { get; set; } = _ => { };

    public string Clipboard { get; set; } = "";

    public bool TextInputOn => TextInputArea != null;

    /// <summary>Where an input method would show its candidates: at the caret, in device pixels from the top left.</summary>
    public Rectangle? TextInputArea { get; private set; }

    /// <summary>What an audio device would have played since the frame before: interleaved stereo samples.</summary>
    public ReadOnlySpan<float> Sound => sound;

    /// <summary>How many pictures differed from the one before them and were drawn.</summary>
    public int PicturesDrawn { get; private set; }

    bool IBrowser.IsAvailable => PageOpened != null;

    internal override bool IsRealTime => false;

    internal override string ClipboardText => Clipboard;

    private MemoryScreen Screen => screen ??= new MemoryScreen(size);

    public void Send(InputEvent input) => sent.Enqueue(input);

    public void Resize(int width, int height)
    {
        size = new Size(width, height);
        Close();
    }

    /// <summary>A pixel of the picture last drawn, counted from the top left.</summary>
    public Colour PixelAt(int x, int y) => Screen.PixelAt(x, y);

    /// <summary>The picture last drawn, as a PNG file's bytes.</summary>
    public byte[] Screenshot() => Screen.ToPng();

    Task<bool> IBrowser.OpenAsync(Uri page, CancellationToken stop)
    {
        if (stop.IsCancellationRequested)
            return Task.FromCanceled<bool>(stop);

        PageOpened?.Invoke(page);
        return Task.FromResult(PageOpened != null);
    }

    internal override void AwaitFrame(TimeSpan period)
    {
        SteppedClock.Advance(period);
        Array.Resize(ref sound, Mixer.SamplesIn(period));
        Mixer.Mix(sound);
    }

    internal override void Poll(Queue<InputEvent> events)
    {
        while (sent.TryDequeue(out var input))
            events.Enqueue(input);
    }

    internal override void SetTextInput(Rectangle? caret) => TextInputArea = caret;

    internal override void Show(List<DrawCommand> picture)
    {
        if (Screen.Compositor.Draw(picture, size))
            PicturesDrawn++;
    }

    private protected override void Close()
    {
        screen?.Dispose();
        screen = null;
    }
}

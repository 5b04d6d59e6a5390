using System.Drawing;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tidelight.Engine;

/// <summary>The host of a real run: a resizable desktop window, the system's clock, sound device and browser.</summary>
public sealed unsafe class WindowHost : Host
{
    private const float UnscaledDotsPerInch = 96;
    private const int SmallestWindow = 180;
    private const string SessionBusVariable = "DBUS_SESSION_BUS_ADDRESS";

    /// <summary>An address that D-Bus refuses at once, without looking for a bus or starting one.</summary>
    private const string NoBus = "disabled:";

    /// <summary>How long a display may take to answer the connection: a slow remote one still gets through.</summary>
    private static readonly TimeSpan DisplayPatience = TimeSpan.FromSeconds(15);

    private readonly SDL_Window* window;
    private readonly Compositor compositor;
    private readonly AudioOutput audio;
    private readonly PosixSignalRegistration[] signals;
    private readonly SdlInput input = new();
    private volatile bool terminated;
    private long? lastFrameDue;
    private Rectangle? textCaret;

    /// <exception cref="StartupException">There is no display to open the window on.</exception>
    public WindowHost(HostSetup setup, string title, Size size) : base(setup)
    {
        if (!Connect(title))
            throw new StartupException("There is no display for the window. Start Tidelight from a desktop, or set DISPLAY.");

        var gpu = SDL_GetHint(SDL_HINT_RENDER_DRIVER) is { } chosen ? chosen != "software" : HasGpu();
        if (!gpu && SDL_GetCurrentVideoDriver() == "x11")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");

        window = SDL_CreateWindow(
            title, size.Width, size.Height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        var renderer = window != null && gpu ? SDL_CreateRenderer(window, (byte*)null) : null;
        if (window != null && renderer == null)
            renderer = SDL_CreateRenderer(window, SDL_SOFTWARE_RENDERER);
        if (renderer == null)
            throw new StartupException($"The window could not be opened ({SDL_GetError()}). Check the display and its driver.");

        SDL_SetWindowMinimumSize(window, SmallestWindow, SmallestWindow);
        compositor = new Compositor(renderer);
        audio = new AudioOutput(Mixer, Log);
        signals = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(QuitOn)];
    }

    public override TimeProvider Clock => TimeProvider.System;

    /// <summary>
    /// Connects to the display, which takes SDL a good part of the start. A caller with other work to do first may connect
    /// on this thread while a worker does that work; the constructor connects itself otherwise.
    /// </summary>
    /// <param name="giveUp">
    /// Called on a worker, with the line that tells the player, when the display has not answered within
    /// <see cref="DisplayPatience"/>. A connection under way cannot be abandoned, so it ends the process, without exit
    /// handlers (<see cref="ImmediateExit"/>). Without it, the line is printed and the process ends with exit code 1.
    /// </param>
    /// <returns>Whether there is a display to open the window on.</returns>
    public static bool Connect(string title, Action<string>? giveUp = null)
    {
        if ((SDL_WasInit(SDL_InitFlags.SDL_INIT_VIDEO) & SDL_InitFlags.SDL_INIT_VIDEO) == 0)
        {
            SDL_SetHint(SDL_HINT_APP_NAME, title);
            SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
            SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
            SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");

            // Where Wayland cannot be, its library would complain on standard error at being asked.
            if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")))
                SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
            if (OperatingSystem.IsLinux() && !HasSessionBus())
                SDL_setenv_unsafe(SessionBusVariable, NoBus, 1);
            if (!StartVideo(giveUp ?? Refuse))
                return false;
        }

        return SDL_GetCurrentVideoDriver() is not ("offscreen" or "dummy" or "evdev");
    }

    public override IBrowser Browser { get; } = new SystemBrowser(Environment.GetEnvironmentVariable("BROWSER"));

    public override Size ScreenSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return new Size(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    public override float DotsPerInch => UnscaledDotsPerInch * SDL_GetWindowDisplayScale(window);

    internal override bool IsRealTime => true;

    internal override string ClipboardText => SDL_GetClipboardText() ?? "";

    private float PixelDensity => SDL_GetWindowPixelDensity(window);

    internal override void AwaitFrame(TimeSpan period)
    {
        var now = Clock.GetTimestamp();
        var ticks = (long)(period.TotalSeconds * Clock.TimestampFrequency);

        // Counted from when the last frame was due, so that sleeping long does not slow the game; but a frame that is
        // lost altogether is not made up for.
        var due = lastFrameDue is { } last && last + ticks > now - ticks ? last + ticks : now;
        lastFrameDue = due;
        if (due > now)
            SDL_DelayNS((ulong)Clock.GetElapsedTime(now, due).TotalNanoseconds);
        audio.KeepTime(period);
    }

    internal override void Poll(Queue<InputEvent> events)
    {
        SDL_Event polled;
        while (SDL_PollEvent(&polled))
        {
            if (polled.Type is SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED)
                compositor.Invalidate();
            else if (polled.Type is SDL_EventType.SDL_EVENT_RENDER_DEVICE_RESET)
                compositor.DropUploads();
            else
                input.Translate(polled, PixelDensity, ScreenSize, events);
        }

        if (terminated)
            events.Enqueue(new InputEvent.Quit());
    }

    internal override void SetTextInput(Rectangle? caret)
    {
        if (caret == textCaret)
            return;

        if (caret is { } area)
        {
            var points = new SDL_Rect { x = ToPoints(area.X), y = ToPoints(area.Y), w = 1, h = ToPoints(area.Height) };
            SDL_SetTextInputArea(window, &points, 0);
            if (textCaret is null)
                SDL_StartTextInput(window);
        }
        else
        {
            SDL_StopTextInput(window);
        }

        textCaret = caret;
    }

    internal override void Show(List<DrawCommand> picture) => compositor.Draw(picture, ScreenSize);

    private protected override void Close()
    {
        audio.Dispose();
        compositor.Dispose();
        SDL_DestroyWindow(window);
        SDL_Quit();
        Array.ForEach(signals, signal => signal.Dispose());
    }

    /// <summary>
    /// SDL's video start, which waits for as long as the display does: for ever on one that takes the connection and never
    /// answers, such as a stopped X server or a forwarded connection that died.
    /// </summary>
    private static bool StartVideo(Action<string> giveUp)
    {
        const int Waiting = 0, Answered = 1, GivenUp = 2;
        var outcome = Waiting;
        using var watchdog = new Timer(
            _ =>
            {
                if (Interlocked.CompareExchange(ref outcome, GivenUp, Waiting) == Waiting)
                    giveUp(SilentDisplay());
            },
            null,
            DisplayPatience,
            Timeout.InfiniteTimeSpan);

        var initialised = SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);

        // Too late: the process is being ended.
        if (Interlocked.CompareExchange(ref outcome, Answered, Waiting) == GivenUp)
            Thread.Sleep(Timeout.Infinite);
        return initialised;
    }

    private static string SilentDisplay()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display
            ? display
            : Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return $"The display {(string.IsNullOrEmpty(name) ? "" : name + " ")}does not answer. Check that it runs and can be "
            + "reached, or set DISPLAY to another one.";
    }

    private static void Refuse(string line)
    {
        Console.Error.WriteLine(line);
        ImmediateExit.Now(1);
    }

    /// <summary>
    /// Whether the desktop runs a message bus for its programs. Where it does not, D-Bus would start one for SDL, bound to the
    /// display, and SDL would wait for the desktop portal that this bus then starts: a fifth of a second the first time on each
    /// display, for a colour theme and a screen saver that the game does not use. SDL does without; input methods are still
    /// reached through X.
    /// </summary>
    private static bool HasSessionBus() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SessionBusVariable))
        || Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } folder
        && File.Exists(Path.Combine(folder, "bus"));

    /// <summary>Without a graphics device, SDL would pick an OpenGL emulated on the CPU, at many times the cost.</summary>
    private static bool HasGpu() =>
        !OperatingSystem.IsLinux()
        || File.Exists("/dev/nvidiactl")
        || File.Exists("/dev/dxg")
        || Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();

    private int ToPoints(int pixels) => (int)(pixels / PixelDensity);

    private PosixSignalRegistration QuitOn(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        terminated = true;
    });
}

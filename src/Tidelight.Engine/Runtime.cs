using System.Drawing;

namespace Tidelight.Engine;

/// <summary>One running application: the engine's services over a <see cref="Engine.Host"/>, and the frame loop.</summary>
public sealed class Runtime : IDisposable
{
    /// <summary>After a stall (a dragged window, a debugger) time goes on from here instead of leaping.</summary>
    private static readonly TimeSpan LongestFrame = TimeSpan.FromSeconds(1);

    /// <summary>How often at most the C allocator's free memory goes back to the system, which takes a millisecond or two.</summary>
    private static readonly TimeSpan FreeMemoryPeriod = TimeSpan.FromSeconds(10);

    private readonly Renderer renderer;
    private long lastFrameAt;
    private TimeSpan? freeMemoryGivenBack;
    private bool freeMemoryDue;

    public Runtime(Host host)
    {
        Host = host;
        Screen = host.ScreenSize;
        Textures = new TextureStore(host.Log);
        World = new World(this);
        Input = new Input(host);
        Assets = new AssetStore(host.Content, Textures);
        Bundles = new AssetBundleStore(this);
        Fonts = new FontStore(host.Content);
        Preferences = new Preferences(host);
        FontCache.Bound();
        renderer = new Renderer(World, Textures);
        lastFrameAt = host.Clock.GetTimestamp();
    }

    public Host Host { get; }

    public Log Log => Host.Log;

    public World World { get; }

    public Input Input { get; }

    public TextureStore Textures { get; }

    public AssetStore Assets { get; }

    public AssetBundleStore Bundles { get; }

    public FontStore Fonts { get; }

    public Preferences Preferences { get; }

    public HttpClients Http { get; } = new();

    public SingleInstances Instances { get; } = new();

    /// <summary>Frames a second. They are paced by the clock, never by the display's refresh.</summary>
    public int FrameRate { get; set; } = 60;

    /// <summary>The size of the picture in device pixels, the same all through a frame.</summary>
    public Size Screen { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The time between the last frame and this one.</summary>
    public TimeSpan FrameTime { get; private set; }

    /// <summary>The sum of all frame times.</summary>
    public TimeSpan Time { get; private set; }

    /// <summary>Steps and draws until the host is asked to quit.</summary>
    public void Run()
    {
        while (!Input.QuitRequested)
        {
            Step();
            Draw();
        }
    }

    /// <summary>Waits until the next frame is due and runs it. <see cref="Component"/> lists its callbacks in order.</summary>
    public void Step()
    {
        // After the last picture was shown: the time taken here is taken from the wait for the next frame.
        if (freeMemoryDue)
        {
            (freeMemoryDue, freeMemoryGivenBack) = (false, Time);
            CAllocator.GiveBackFree();
        }

        // Rounded up, so that a second's worth of frames is never a tick short of a second.
        Host.AwaitFrame(TimeSpan.FromTicks((TimeSpan.TicksPerSecond + FrameRate - 1) / FrameRate));
        var now = Host.Clock.GetTimestamp();
        var elapsed = Host.Clock.GetElapsedTime(lastFrameAt, now);
        lastFrameAt = now;
        FrameTime = elapsed < LongestFrame ? elapsed : LongestFrame;
        Time += FrameTime;
        FrameCount++;

        Input.BeginFrame();
        var resized = Screen != Host.ScreenSize;
        Screen = Host.ScreenSize;
        World.Update(resized, Input.FocusChange);
        if (Input.FocusChange == false)
            Preferences.Save();
        Host.Mixer.Audible = World.AnyActive<AudioListener>(static listener => listener.Enabled);
    }

    /// <summary>
    /// Asks that the memory which the C allocator holds free go back to the system after this frame, while the next one
    /// is waited for; at most every ten seconds, however often it is asked. For when much has just been freed.
    /// </summary>
    public void GiveBackFreeMemory()
    {
        if (freeMemoryGivenBack is not { } last || Time - last >= FreeMemoryPeriod)
            freeMemoryDue = true;
    }

    /// <summary>Shows the world as it stands. Only what has changed since the last picture is drawn.</summary>
    public void Draw() => Host.Show(renderer.Render(Screen));

    /// <summary>Quits: runs the quit callbacks, destroys the world and frees what it had loaded.</summary>
    public void Dispose()
    {
        World.Shutdown();
        Preferences.Save();
        Http.Dispose();
        Assets.Dispose();
        Bundles.UnloadAll(withLoadedObjects: true);
        Fonts.Dispose();
        Textures.Dispose();
    }
}

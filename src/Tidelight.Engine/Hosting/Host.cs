using System.Diagnostics;
using System.Drawing;

namespace Tidelight.Engine;

/// <summary>Where a run finds its files and writes its log, and how it was started.</summary>
/// <param name="Data">The player's data folder, taken already, which the host owns from here.</param>
/// <param name="LaunchUrl">The link through which the application was opened; empty when there was none.</param>
public sealed record HostSetup(string ContentFolder, DataFolder Data, Log Log, string LaunchUrl = "");

/// <summary>The outside world of a <see cref="Runtime"/>: clock, input, picture, audio device, browser and folders.</summary>
public abstract class Host : IDisposable
{
    private protected Host(HostSetup setup)
    {
        Log = setup.Log;
        LaunchUrl = setup.LaunchUrl;
        Content = new ContentFolder(setup.ContentFolder);
        Data = setup.Data;
    }

    public Log Log { get; }

    public ContentFolder Content { get; }

    public DataFolder Data { get; }

    public string LaunchUrl { get; }

    public ApplicationIdentity Application { get; init; } = ApplicationIdentity.OfThisBuild;

    /// <summary>The installed package (a zip) of a phone or tablet; null on a desktop.</summary>
    public string? DevicePackage { get; init; }

    /// <summary>The program that decodes movies.</summary>
    public string MovieDecoder { get; init; } = "ffmpeg";

    public Random Random { get; init; } = new();

    public abstract TimeProvider Clock { get; }

    public abstract IBrowser Browser { get; }

    /// <summary>The size of the picture in device pixels.</summary>
    public abstract Size ScreenSize { get; }

    public abstract float DotsPerInch { get; }

    internal Mixer Mixer { get; } = new();

    /// <summary>False where the clock stands still between frames, so that a frame may as well wait for a worker.</summary>
    internal abstract bool IsRealTime { get; }

    /// <summary>
    /// How long frames have waited for workers because the clock stands still: a wait that a real-time host never makes,
    /// and that a measure of frame costs leaves out.
    /// </summary>
    public TimeSpan WaitedForWorkers { get; private set; }

    internal abstract string ClipboardText { get; }

    /// <summary>Opens a page in the browser, and does not wait for it. A fault in the opening is logged.</summary>
    public void OpenPage(string url) =>
        _ = OpenPageAsync(url).ContinueWith(
            static (opening, log) => ((Log)log!).Fault(opening.Exception!.InnerException!),
            Log,
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    /// <summary>Opens a page in the browser. Nothing but an http or https address is ever opened.</summary>
    /// <param name="stop">Once it is cancelled, no further browser is started and the opening ends as cancelled.</param>
    /// <returns>False, with a log line, when nothing was opened.</returns>
    public async Task<bool> OpenPageAsync(string url, CancellationToken stop = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var page) || page.Scheme is not ("http" or "https"))
        {
            Log.Warning("An address that is not a web page was not opened.");
            return false;
        }

        var opened = await Browser.OpenAsync(page, stop).ConfigureAwait(false);
        if (!opened)
            Log.Warning("No web browser could be started.");
        return opened;
    }

    public void Dispose()
    {
        Close();
        Data.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Waits for a worker, for at most a time, unless the host runs in real time; then it only looks.</summary>
    /// <returns>Whether the work has ended.</returns>
    internal bool AwaitWorker(Task work, TimeSpan longest)
    {
        if (IsRealTime || work.IsCompleted)
            return work.IsCompleted;

        var start = Stopwatch.GetTimestamp();
        Task.WaitAny([work], longest);
        WaitedForWorkers += Stopwatch.GetElapsedTime(start);
        return work.IsCompleted;
    }

    /// <summary>Returns when a frame's time has passed since the last call.</summary>
    internal abstract void AwaitFrame(TimeSpan period);

    /// <summary>Appends what has happened since the last call.</summary>
    internal abstract void Poll(Queue<InputEvent> events);

    /// <summary>Turns text input on, near a caret given in device pixels from the top, or off with null.</summary>
    internal abstract void SetTextInput(Rectangle? caret);

    internal abstract void Show(List<DrawCommand> picture);

    private protected abstract void Close();
}

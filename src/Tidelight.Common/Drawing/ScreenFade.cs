namespace Tidelight.Common;

public enum FadeType
{
    In = 0,
    Out = 1,
}

/// <summary>The box that covers the whole screen while it fades, and after a fade-out until the next fade.</summary>
public sealed class ScreenFade : IDisposable
{
    /// <summary>The time of the usual fade between screens, in sixtieths of a second.</summary>
    public const int UsualTime = 30;

    /// <summary>A time too short for a single frame: the screen is covered or uncovered at once.</summary>
    public const int AtOnce = 1;

    private const int SixtiethsPerFrame = 2;
    private const float FadeOutStart = 0.01f;

    private readonly DrawList drawList;
    private readonly DrawGroup objects;
    private readonly adrw fadedp;

    internal ScreenFade(DrawList drawList)
    {
        this.drawList = drawList;
        objects = drawList.NewGroup(EngineLayer.Last);
        fadedp = objects.Box(DesignScreen.Whole, Argb.Black, DrawLayer.Overlay);
    }

    /// <summary>The frames left of the running fade.</summary>
    public int fadecnt { get; private set; }

    /// <summary>The type of the running fade, or of the last one.</summary>
    public FadeType fadetype { get; private set; }

    /// <summary>True in the frame in which a fade runs out and, after a fade-in, from then on.</summary>
    public bool faderet { get; private set; }

    public bool IsRunning => fadecnt != 0;

    /// <summary>Whether nothing covers the screen.</summary>
    public bool IsClear => !IsRunning && fadetype == FadeType.In;

    /// <summary>Whether a fade-out has run out.</summary>
    public bool IsCovered => !IsRunning && fadetype == FadeType.Out;

    /// <summary>Starts a fade of so many sixtieths of a second, in place of any that is running.</summary>
    public void fadeinit(FadeType type, int time = UsualTime, uint col = Argb.Black)
    {
        (fadetype, fadecnt, faderet) = (type, time / SixtiethsPerFrame, false);
        fadedp.c = col;
        fadedp.alpha = type == FadeType.In ? 1 : FadeOutStart;
        fadedp.alphaadd = (type == FadeType.In ? -1f : 1f) / Math.Max(fadecnt, 1);
    }

    /// <summary>One frame of the fade. It comes last before the draw list is executed, so its box covers everything.</summary>
    public void fadeloop()
    {
        faderet = IsClear || fadecnt == 1;
        if (IsClear)
            return;

        fadecnt = Math.Max(fadecnt - 1, 0);
        drawList.dl_set(fadedp);
    }

    public void Dispose() => objects.Dispose();
}

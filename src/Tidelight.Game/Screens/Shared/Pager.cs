using Tidelight.Common;

namespace Tidelight.Game;

/// <summary>A screen's page, with the swaying arrows that turn it and perhaps a counter.</summary>
internal sealed class Pager(adrw previous, adrw next, adrw? counter, GameSound sound, int page, int pageCount)
{
    private const int FramesPerSway = 3;
    private const int CounterY = 660;

    private static readonly TextLook CounterLook = new(FontSize.Medium, DrawFlags.Centred | DrawFlags.Outline);

    /// <summary>How far the arrows move outwards.</summary>
    private static readonly int[] yajitbl = [2, 2, 2, 4, 4, 4, 8, 8, 8];

    private readonly int previousX = previous.x, nextX = next.x;
    private int frame;

    public int Page { get; private set; } = Math.Clamp(page, 0, pageCount - 1);

    public static int PagesFor(int items, int perPage) => (items + perPage - 1) / perPage;

    public static adrw Counter(Scenery scenery) =>
        scenery.Text("", DesignScreen.dw / 2, CounterY, CounterLook, DrawLayer.Window);

    /// <summary>Turns the page, with its sound, unless there is none that way.</summary>
    public bool TryTurn(int direction)
    {
        if (!Has(Page + direction))
            return false;

        sound.play_sysse(SystemSound.Decide);
        Page += direction;
        return true;
    }

    /// <summary>Readies the arrows and the counter for this frame's drawing.</summary>
    public void Sway()
    {
        frame = (frame + 1) % (yajitbl.Length * FramesPerSway);
        var sway = yajitbl[frame / FramesPerSway];
        (previous.x, previous.alpha) = (previousX - sway, Has(Page - 1) ? 1 : 0);
        (next.x, next.alpha) = (nextX + sway, Has(Page + 1) ? 1 : 0);
        counter?.s = $"{Page + 1}/{pageCount}";
    }

    private bool Has(int candidate) => candidate >= 0 && candidate < pageCount;
}

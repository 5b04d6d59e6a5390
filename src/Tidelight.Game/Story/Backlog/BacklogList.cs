using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;

namespace Tidelight.Game;

/// <summary>The backlog's scrolling list. Nine cards serve all entries: one that leaves comes in at the other end.</summary>
internal sealed class BacklogList
{
    private const int CardCount = 9;
    private const int CardsInView = 5;
    private const int Pitch = BacklogCard.Height;
    private const int ViewTop = 60;
    private const int ClipSlack = 16;

    /// <summary>How far outside the view a card has to be before it is used again at the other end.</summary>
    private const int SpareAbove = 3 * Pitch, SpareBelow = 2 * Pitch;

    /// <summary>How far inside the view a button has to be before the keys move the focus to it.</summary>
    private const int FocusMargin = 8;

    /// <summary>A key's held time that makes it repeat in the next frame, and at the usual interval after that.</summary>
    private const int RepeatAtOnce = 31;

    private static readonly Rectangle TrackArea = new(1096, 116, 24, 448);
    private static readonly Rectangle ThumbArea = new(1100, 116, 16, 48);

    private readonly acmn cm;
    private readonly Backlog log;
    private readonly ScrollHelper scroll;
    private readonly APP_SCR_INF scrinf;
    private readonly DrawGroup clipped, bar;
    private readonly adrw clip, track, thumb;
    private readonly BacklogCard[] cards;

    /// <summary>The top of the oldest entry, which is the list's position.</summary>
    private int top = ViewTop;

    /// <summary>From a movement of the list until its end, in which a release chooses nothing.</summary>
    private bool moved;

    private BacklogCard? focus;

    public BacklogList(acmn cm, Scenery scenery, Backlog log)
    {
        (this.cm, this.log) = (cm, log);
        scroll = new ScrollHelper(cm.Touch, cm.DrawList, cm.Images);
        scrinf = new APP_SCR_INF
        {
            View = new Rectangle(BacklogCard.Left, ViewTop, BacklogCard.Width, Math.Min(log.Count, CardsInView) * Pitch),
            topy = ViewTop,
            btmy = ViewTop + log.Count * Pitch,
            boxy = TrackArea.Y,
            boxh = TrackArea.Height - ThumbArea.Height,
            scr_bar_h_fix = true,
        };
        (clipped, bar) = (cm.DrawList.NewGroup(EngineLayer.Clip1), cm.DrawList.NewGroup());
        clip = clipped.Clip(Rectangle.FromLTRB(View.Left - ClipSlack, View.Top, View.Right, View.Bottom), DrawLayer.Overlay);
        track = bar.Picture(scenery.Images[ArchiveEntry.ScrollTrack], TrackArea, DrawLayer.Overlay);
        thumb = bar.Picture(scenery.Images[ArchiveEntry.ScrollThumb], ThumbArea, DrawLayer.Overlay);
        var buttonImage = scenery.Images[ArchiveEntry.JumpButton];
        var cardsInUse = Math.Min(log.Count, CardCount);
        cards = [.. Enumerable.Range(0, cardsInUse).Select(_ => new BacklogCard(clipped, buttonImage, cm.Fonts.fhT))];
        backlog_cardscr_ini();
    }

    private Rectangle View => scrinf.View;

    private bool CanScroll => log.Count > CardsInView;

    /// <summary>One frame: moves the list and its focus.</summary>
    /// <returns>The entry to which the player wants to jump back, if any.</returns>
    public int? backlog_cardscr_select()
    {
        var mv = Scroll(HeldKeyStep() ?? scrinf.sts);
        if (mv == 0 && cm.Keys.kr.HasAny(KeyBits.Up | KeyBits.Down))
            mv = StepFocus(cm.Keys.kr.HasAny(KeyBits.Up) ? -1 : 1);
        Move(mv);

        moved |= mv != 0;
        if (moved)
        {
            moved = !cm.Touch.Happened(TouchPhases.Release) && !scrinf.flickend;
            return null;
        }

        if (Array.Find(cards, IsChosen) is not { } chosen)
            return null;

        backlog_setbtnwaku(chosen);
        chosen.Flash();
        return chosen.Entry;
    }

    public void backlog_scr_disp()
    {
        cm.DrawList.dl_set(clip);
        Array.ForEach(cards, card => card.Draw(cm.DrawList));
        if (CanScroll)
            cm.DrawList.dl_set(track, thumb);
    }

    public void scrfree()
    {
        clipped.Dispose();
        bar.Dispose();
    }

    /// <summary>Lays the cards out and scrolls to the newest entry.</summary>
    private void backlog_cardscr_ini()
    {
        backlog_cardscr_disp_set();
        scroll.scroll_init(scrinf);
        var toEnd = View.Bottom - scrinf.btmy;
        top += toEnd;
        scroll.scroll_move(scrinf, top, isStop: true);
        Move(toEnd);
    }

    private void backlog_cardscr_disp_set()
    {
        foreach (var (entry, card) in cards.Index())
        {
            card.Top = ViewTop + entry * Pitch;
            card.backlog_setcard_title(entry, log);
        }
    }

    private ScrollState? HeldKeyStep() =>
        cm.Keys.kj.HasAny(KeyBits.Keypad8) ? ScrollState.KeyStepToStart
        : cm.Keys.kj.HasAny(KeyBits.Keypad2) ? ScrollState.KeyStepToEnd
        : null;

    private int Scroll(ScrollState state)
    {
        if (!CanScroll)
            return 0;

        scrinf.sts = state;
        var change = scroll.scroll_move(scrinf, top);
        top += change;
        return change;
    }

    /// <summary>Moves the focus to the entry before or after it or, while that is out of view, the list towards it.</summary>
    private int StepFocus(int direction)
    {
        if (Array.Find(cards, card => card.Entry == focus?.Entry + direction) is not { } next)
            return 0;

        var button = next.Button.Bounds;
        if (direction < 0 ? button.Top >= View.Top + FocusMargin : button.Bottom <= View.Bottom - FocusMargin)
        {
            backlog_setbtnwaku(next);
            return 0;
        }

        cm.Keys.kw = RepeatAtOnce;
        return Scroll(direction < 0 ? ScrollState.KeyStepToStart : ScrollState.KeyStepToEnd);
    }

    private void Move(int mv)
    {
        thumb.y = scrinf.bary;
        foreach (var card in cards)
        {
            card.Top += mv;
            while (mv < 0 && card.Top < View.Top - SpareAbove && card.Entry + CardCount < log.Count)
                Recycle(card, CardCount);
            while (mv > 0 && card.Top > View.Bottom + SpareBelow && card.Entry >= CardCount)
                Recycle(card, -CardCount);
        }

        if (focus != null && HasButtonInView(focus))
            return;

        if (backlog_getbtnpos(oldest: focus != null && mv < 0) is { } inView)
            backlog_setbtnwaku(inView);
    }

    private void Recycle(BacklogCard card, int entries)
    {
        card.Top += entries * Pitch;
        card.backlog_setcard_title(card.Entry + entries, log);
    }

    private bool HasButtonInView(BacklogCard card) =>
        card.Button.Bounds.Bottom >= View.Top && card.Button.y <= View.Bottom - FocusMargin;

    /// <summary>The oldest or the newest of the cards whose buttons are in view.</summary>
    private BacklogCard? backlog_getbtnpos(bool oldest) =>
        cards.Where(HasButtonInView).MinBy(card => oldest ? card.Entry : -card.Entry);

    private void backlog_setbtnwaku(BacklogCard card)
    {
        focus?.Button.setwaku();
        focus = card;
        card.Button.wflg = Highlight.Falling;
    }

    /// <summary>A card can be chosen only while it lies wholly in view, by its button or, with the focus, by the key.</summary>
    private bool IsChosen(BacklogCard card) =>
        View.Contains(card.Plate)
        && (cm.Touch.touch_area_chk(TouchPhases.Release, card.Button.Bounds)
            || (card == focus && cm.Keys.kt.HasAny(KeyBits.Decide)));
}

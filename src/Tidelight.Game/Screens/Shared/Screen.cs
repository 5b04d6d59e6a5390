using System.Drawing;
using System.Runtime.CompilerServices;
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;

namespace Tidelight.Game;

/// <summary>A screen's steps after its set-up, which is its constructor.</summary>
internal enum ScreenStep
{
    Interact = 1,

    /// <summary>Closes as soon as no fade runs.</summary>
    Leave = 2,

    /// <summary>Takes no input of its own: it waits for a fade, a dialog or the like.</summary>
    Wait = 3,
}

/// <summary>
/// What all screens share: buttons from a layout table, their touch areas and looks, waiting, and leaving. A screen's
/// constructor builds its objects in drawing order and registers its areas; the rest of it is its decisions.
/// </summary>
/// <typeparam name="TButton">The screen's touch ids.</typeparam>
internal abstract class Screen<TButton> : IScreen where TButton : struct, Enum
{
    private readonly ButtonRow[] layout;
    private readonly Scene? cursorScene;
    // Keyed and held by number: collections of each screen's own enum would be compiled anew in its first frame.
    private readonly Dictionary<int, adrw> buttons = [];
    private (Func<bool> IsOver, Action Then) waiting;
    private int held = TouchList.NoId;
    private Pager? arrows;

    /// <param name="cursorScene">For a screen that the story hosts, the number under which its key cursor is remembered.</param>
    protected Screen(ScreenContext context, ButtonRow[] layout, Scene? cursorScene = null)
    {
        (Context, this.layout, this.cursorScene) = (context, layout, cursorScene);
        scenery = new Scenery(cm);
    }

    protected ScreenContext Context { get; }

    protected acmn cm => Context.cm;

    protected SceneFlow flow => Context.Flow;

    protected Scenery scenery { get; }

    protected ScreenStep stp { get; private set; } = ScreenStep.Interact;

    /// <summary>Where the screen leads, once it is leaving.</summary>
    protected Scene nextjob { get; private set; }

    /// <summary>Whether the story hosts the screen.</summary>
    protected virtual bool IsHosted => false;

    protected adrw this[TButton button] => buttons[Id(button)];

    public virtual Scene Step()
    {
        switch (stp)
        {
            case ScreenStep.Interact:
                Interact();
                break;
            case ScreenStep.Wait when waiting.IsOver():
                stp = ScreenStep.Interact;
                waiting.Then();
                break;
            case ScreenStep.Leave when !cm.Fade.IsRunning:
                OnLeft();
                return nextjob;
        }

        return Scene.None;
    }

    public virtual void Draw()
    {
        arrows?.Sway();
        scenery.Draw();
    }

    public virtual void Dispose()
    {
        scenery.Dispose();
        cm.TouchList.touch_list_clr();
    }

    protected static int Id(TButton button) => Unsafe.BitCast<TButton, int>(button);

    /// <summary>
    /// Rows of a table made by a loop. A query over a screen's rows or links would have its code compiled in the screen's
    /// first frame, anew for each screen.
    /// </summary>
    protected static T[] Each<T>(int count, Func<int, T> make)
    {
        var made = new T[count];
        for (var i = 0; i < count; i++)
            made[i] = make(i);
        return made;
    }

    /// <summary>The images of a layout table's rows, each once, in the table's order.</summary>
    protected static List<ArchiveEntry> ImagesOf(ButtonRow[] layout)
    {
        List<ArchiveEntry> images = [];
        foreach (var row in layout)
        {
            if (row.Image is { } image && !images.Contains(image))
                images.Add(image);
        }

        return images;
    }

    /// <summary>A frame of input. A screen acts only on an id that it has seen pressed.</summary>
    protected virtual void Interact()
    {
        var touchList = cm.TouchList;
        touchList.cur_list_chk();
        if (touchList.touch_id_inf is TouchDecision.Pressed or TouchDecision.Lost)
            held = touchList.touch_id_sel;
        ShowLooks();
        if (touchList.touch_id_inf != TouchDecision.Decided || held == TouchList.NoId)
            return;

        var decided = Button(held);
        held = TouchList.NoId;
        if (!IsGreyed(decided))
            Decide(decided);
    }

    protected abstract void Decide(TButton button);

    /// <summary>Whether a button is shown as unavailable. It is then never decided.</summary>
    protected virtual bool IsGreyed(TButton button) => false;

    protected virtual bool HasPressedLook(TButton button) => true;

    /// <summary>Runs in the screen's last frame, when its fade-out is over.</summary>
    protected virtual void OnLeft() { }

    /// <summary>Makes a button's picture from its row of the layout table.</summary>
    protected adrw Add(TButton button, DrawLayer layer = DrawLayer.Background)
    {
        var row = layout[IndexOf(button)];
        return buttons[Id(button)] = scenery.Picture(row.Image, new Rectangle(row.X, row.Y, row.Width, row.Height), layer);
    }

    /// <summary>Makes the pictures of all rows that have none yet, in the table's order.</summary>
    protected void AddButtons(DrawLayer layer = DrawLayer.Background)
    {
        foreach (var row in layout)
        {
            if (!buttons.ContainsKey(Id(row.Id)))
                Add(row.Id, layer);
        }
    }

    protected Pager AddPager(TButton previous, TButton next, int page, int pageCount, bool withCounter)
    {
        var counter = withCounter ? Pager.Counter(scenery) : null;
        arrows = new Pager(this[previous], this[next], counter, Context.Sound, page, pageCount);
        return arrows;
    }

    /// <summary>
    /// Fills the touch list from a cursor table; an id without a picture covers the whole screen. The key cursor goes to
    /// where it is remembered, unless that area is disabled, and otherwise to its home.
    /// </summary>
    protected void Register(Links[] table, TButton home, Func<TButton, bool>? isEnabled = null)
    {
        var touchList = cm.TouchList;
        touchList.touch_list_clr((int?)cursorScene);
        foreach (var links in table)
        {
            var picture = buttons.GetValueOrDefault(Id(links.Id));
            var area = touchList.touch_list_set(picture?.Bounds ?? DesignScreen.Whole, Id(links.Id), picture, links.ToRow());
            area.used = isEnabled?.Invoke(links.Id) ?? true;
            if (!area.used && touchList.Remembered(touchList.CursorScene) == area.id)
                touchList.cposbuf[touchList.CursorScene] = TouchList.NoId;
        }

        touchList.cpos = touchList.Remembered(touchList.CursorScene) ?? Id(home);
        held = TouchList.NoId;
        ShowLooks();
    }

    protected bool HasImage(TButton button) => this[button].m != null;

    protected void Play(SystemSound sound)
    {
        if (sound != SystemSound.None)
            Context.Sound.play_sysse(sound);
    }

    protected void FadeIn() => cm.Fade.fadeinit(FadeType.In);

    /// <summary>Fades out and leaves.</summary>
    protected void LeaveTo(Scene scene, SystemSound sound = SystemSound.Decide)
    {
        CloseTo(scene, sound);
        cm.Fade.fadeinit(FadeType.Out);
    }

    /// <summary>Leaves without a fade.</summary>
    protected void CloseTo(Scene scene, SystemSound sound = SystemSound.Decide)
    {
        Play(sound);
        (nextjob, stp) = (scene, ScreenStep.Leave);

        // A screen that the story hosts leads to another that it hosts, or back to it, unless it leaves the play.
        Context.LookAhead.Expect(scene, hosted: IsHosted && scene != Scene.MainMenu);
    }

    /// <summary>Stops taking input until something is over, which is asked once a frame from the next frame on.</summary>
    protected void WaitUntil(Func<bool> isOver, Action then) => (waiting, stp) = ((isOver, then), ScreenStep.Wait);

    protected void InNextFrame(Action then) => WaitUntil(() => true, then);

    protected void FadeOutThen(Action then)
    {
        cm.Fade.fadeinit(FadeType.Out);
        WaitUntil(() => !cm.Fade.IsRunning, then);
    }

    /// <summary>Waits for the open dialog; the action follows its first button.</summary>
    protected void AwaitDialog(Action? yes = null) => WaitUntil(() => cm.Dialog.dialogok != DialogResult.None, () =>
    {
        if (cm.Dialog.dialogok == DialogResult.First)
            yes?.Invoke();
    });

    protected void Ask(SystemMessage question, Action yes)
    {
        Context.Ask(question);
        AwaitDialog(yes);
    }

    private void ShowLooks()
    {
        foreach (var (id, picture) in buttons)
            picture.setcolorfill(LookOf(id));
    }

    private static TButton Button(int id) => Unsafe.BitCast<int, TButton>(id);

    private int IndexOf(TButton button)
    {
        for (var at = 0; at < layout.Length; at++)
        {
            if (Id(layout[at].Id) == Id(button))
                return at;
        }

        throw new ArgumentOutOfRangeException(nameof(button), button, "The layout table has no row for it.");
    }

    private FillPreset LookOf(int id) =>
        IsGreyed(Button(id)) ? FillPreset.Greyed
        : held == id && HasPressedLook(Button(id)) ? FillPreset.Pressed
        : FillPreset.Normal;

    /// <summary>A row of a layout table. A button without an image is given one by its screen.</summary>
    protected readonly record struct ButtonRow(TButton Id, ArchiveEntry? Image, int X, int Y, int Width, int Height);

    /// <summary>A row of a cursor table: where the arrow keys lead from a button, and its shortcut key.</summary>
    protected readonly record struct Links(
        TButton Id,
        TButton? Up = null,
        TButton? Down = null,
        TButton? Left = null,
        TButton? Right = null,
        KeyBits Key = KeyBits.None)
    {
        public CursorRow ToRow() => new(Link(Up), Link(Down), Link(Left), Link(Right), Key);

        private static int Link(TButton? button) => button is { } neighbour ? Screen<TButton>.Id(neighbour) : TouchList.NoId;
    }
}

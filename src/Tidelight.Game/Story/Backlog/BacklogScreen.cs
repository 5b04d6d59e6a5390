/*
 * Lets the player pick an entry from the list and jump the story back to it. The constructor dims
 * the story and builds the list, which Draw and Dispose then pass their calls on to. Interact asks
 * the list for a picked entry and, after a yes, loads it and leaves to the story. The Back button
 * closes to the hosting story and loads nothing.
 */
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;

namespace Tidelight.Game;

/// <summary>The backlog over the dimmed story. It answers <see cref="Scene.Story"/> after a jump back.</summary>
internal sealed class BacklogScreen : Screen<BacklogScreen.Button>
{
    private static readonly ButtonRow[] Layout = [new(Button.Back, ArchiveEntry.BackButton, 1072, 576, 208, 128)];
    private static readonly Links[] Cursor = [new(Button.Back, Key: KeyBits.Back)];

    private readonly Backlog log;
    private readonly BacklogList list;

    public BacklogScreen(ScreenContext context, Backlog log) : base(context, Layout)
    {
        this.log = log;
        scenery.DimStory();
        Add(Button.Back, DrawLayer.Overlay);
        list = new BacklogList(cm, scenery, log);
        backlog_touch();
    }

    internal enum Button
    {
        Back = 0,
    }

    public override void Draw()
    {
        base.Draw();
        list.backlog_scr_disp();
    }

    public override void Dispose()
    {
        list.scrfree();
        base.Dispose();
    }

    protected override void Interact()
    {
        base.Interact();
        // The step is read after the base call, so if that call has moved the screen on, the list
        // is not asked.
        if (stp != ScreenStep.Interact || list.backlog_cardscr_select() is not { } entry)
            return;

        Play(SystemSound.Decide);
        Ask(SystemMessage.JumpBackQuestion, yes: () =>
        {
            log.Game_backlog_load(entry);
            LeaveTo(Scene.Story, SystemSound.None);
        });
    }

    protected override bool IsHosted => true;

    protected override void Decide(Button button) => CloseTo(Scene.HostingStory, SystemSound.Back);

    private void backlog_touch()
    {
        Register(Cursor, home: Button.Back);
        cm.TouchList.cpos = TouchList.Parked;
    }
}

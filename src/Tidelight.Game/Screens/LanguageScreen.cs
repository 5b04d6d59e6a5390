/*
 * Lets the player pick one of three languages and confirm with OK. Interact compares the option
 * chosen in the row with the present setting and hands a new language to SwitchTo, which reloads
 * the pictures, shows a notice and waits for its answer before input goes on. The change stays in
 * the shared work data until OK makes Decide save it and leave for name entry or the main menu.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;
using static Tidelight.Game.LanguageScreen.Button;

namespace Tidelight.Game;

/// <summary>The language picker. Nothing opens it.</summary>
internal sealed class LanguageScreen : Screen<LanguageScreen.Button>
{
    private const int LeastNoticeFrames = 30;

    private static readonly ButtonRow[] Layout =
    [
        new(Japanese, ArchiveEntry.LanguageOptions + (int)Language.Japanese, 360, 180, 190, 60),
        new(English, ArchiveEntry.LanguageOptions + (int)Language.English, 560, 180, 190, 60),
        new(Chinese, ArchiveEntry.LanguageOptions + (int)Language.Chinese, 760, 180, 190, 60),
        new(Ok, ArchiveEntry.OkButton, 490, 552, 300, 128),
    ];

    private static readonly Links[] Cursor =
    [
        new(Ok, English, English),
        new(Japanese, Ok, Ok, Chinese, English),
        new(English, Ok, Ok, Japanese, Chinese),
        new(Chinese, Ok, Ok, English, Japanese),
    ];

    private readonly SaveStore saves;
    private readonly OptionRow languages;

    public LanguageScreen(ScreenContext context, SaveStore saves) : base(context, Layout)
    {
        this.saves = saves;
        scenery.Background(ArchiveEntry.ConfigurationBackground);
        scenery.Picture(ArchiveEntry.LanguageLabel, new Rectangle(80, 185, 240, 50));
        AddButtons();
        // The order must match the numbers of Language: Draw passes (int)workdata.Lang as the
        // selected position, and Interact casts the chosen position back.
        languages = new OptionRow(cm, Id(Japanese), [this[Japanese], this[English], this[Chinese]]);
        Lang_SetTouch();
        FadeIn();
    }

    internal enum Button
    {
        Ok = 0, Japanese = 1, English = 2, Chinese = 3,
    }

    private cworkdata workdata => saves.workdata;

    public override void Draw()
    {
        languages.Show((int)workdata.Lang, selectedBelow: true);
        base.Draw();
    }

    protected override bool HasPressedLook(Button button) => button == Ok;

    protected override void Interact()
    {
        if ((Language?)languages.Chosen() is { } language && language != workdata.Lang)
            SwitchTo(language);
        else
            base.Interact();
    }

    protected override void Decide(Button button)
    {
        if (button != Ok)
            return;

        saves.SaveWorkData();
        // Set even when name entry is passed over; NameEntryScreen reads it as the scene to go to
        // after its OK.
        flow.retjob[Scene.NameEntry] = Scene.MainMenu;
        LeaveTo(workdata.PcFName == "" ? Scene.NameEntry : Scene.MainMenu);
    }

    private void Lang_SetTouch() => Register(Cursor, home: Ok);

    private void Lang_LoadImg() => scenery.Reload();

    private void SwitchTo(Language language)
    {
        // Kept because Register is given Ok as home; restoring it afterwards leaves the cursor
        // where the player had it.
        var cursor = cm.TouchList.cpos;
        Play(SystemSound.Decide);
        workdata.Lang = language;
        cm.reset(language);
        Lang_LoadImg();
        Lang_SetTouch();
        cm.TouchList.cpos = cursor;
        cm.Dialog.showdialog(cm.Messages[SystemMessage.ConfirmTitle], cm.Messages[SystemMessage.LanguageChanged]);
        var frames = 0;
        // The counter goes up at each check, so the first 29 fail even if the dialog has been
        // answered; from the 30th on the answer decides.
        WaitUntil(() => ++frames >= LeastNoticeFrames && cm.Dialog.dialogok != DialogResult.None, Interact);
    }
}

/*
 * Edits the player's two names in text fields and draws their text as part of the screen.
 * Name_MakeView fills the fields from the saved names or the defaults, Draw copies the shown text
 * into the scenery, and Name_GetText takes the result back into the work data. OK leads through
 * Decide to Confirm, which saves and leaves when both names are filled in and otherwise shows a
 * dialog. Dispose switches the fields off again.
 */
using Tidelight.Common;
using Tidelight.Formats;
using static Tidelight.Game.NameEntryScreen.Button;

namespace Tidelight.Game;

/// <summary>The player's first and last name. OK with both filled in is the only way out.</summary>
internal sealed class NameEntryScreen : Screen<NameEntryScreen.Button>
{
    private const int NameTop = 224, NameHeight = 52;

    private static readonly ButtonRow[] Layout =
        [new(Ok, ArchiveEntry.OkButton, 490, 552, 300, 128), FrameRow(FirstName), FrameRow(LastName)];

    private static readonly Links[] Cursor =
    [
        new(Ok, FirstName, FirstName),
        new(FirstName, Ok, Ok, LastName, LastName),
        new(LastName, Ok, Ok, FirstName, FirstName),
    ];

    private readonly SaveStore saves;
    private readonly inputstr input;
    private readonly FontSize size;
    /// <summary>
    /// In the order of inputstr.Places; Draw pairs them with input.Fields by position.
    /// </summary>
    private readonly adrw[] names;

    public NameEntryScreen(ScreenContext context, SaveStore saves, inputstr input) : base(context, Layout)
    {
        (this.saves, this.input) = (saves, input);
        // Name_MakeView and Name_FreeView take the font height from this too, so it must be set
        // before either runs.
        size = workdata.Lang == Language.English ? FontSize.Text : FontSize.Medium;
        scenery.Background(ArchiveEntry.NameEntryBackground);
        AddButtons();
        var look = new TextLook(size, DrawFlags.Centred, Argb.Black);
        var y = cm.Fonts.CentredIn(NameTop, NameHeight, size);
        names = [.. inputstr.Places.Select(place => scenery.Text("", place.Centre, y, look))];
        Name_MakeView();
        // Writes the field texts back at once, so that a default put in for an empty saved name
        // stands in the work data as well.
        Name_GetText();
        Name_SetTouch();
        FadeIn();
    }

    internal static readonly FirstPictures Pictures = new([ArchiveEntry.NameEntryBackground, .. ImagesOf(Layout)]);

    internal enum Button
    {
        Ok = 0,
        FirstName = 1,
        LastName = 2,
    }

    private cworkdata workdata => saves.workdata;

    public override void Draw()
    {
        foreach (var (field, name) in input.Fields.Zip(names))
        {
            // The fields lie above everything, and must not take a click that is meant for a dialog.
            field.Input.Interactive = stp != ScreenStep.Leave && !cm.Dialog.user_dlg_run;
            name.s = field.Input.ShownText;
        }

        base.Draw();
    }

    public override void Dispose()
    {
        Name_FreeView();
        base.Dispose();
    }

    protected override bool HasPressedLook(Button button) => button == Ok;

    protected override void Decide(Button button)
    {
        if (button == Ok)
        {
            // Confirm tests the work data and not the fields, so the texts are copied first.
            Name_GetText();
            InNextFrame(Confirm);
        }
        else if (!cm.Touch.Happened(TouchPhases.Release))
        {
            // Decided by key. A click has already reached the field by itself.
            var field = input.Fields[button - FirstName];
            // Cleared before the editing begins, since a true left from the last edit would end
            // the wait below at once.
            field.isEnd = false;
            field.Input.BeginEditing();

            // The click that ends the editing may be the press of a button, which must be seen in that very frame.
            WaitUntil(() => field.isEnd, Interact);
        }
    }

    private static ButtonRow FrameRow(Button button)
    {
        // Buttons 1 and 2 stand for places 0 and 1, hence the subtraction: LastName gives 2 - 1 =
        // 1.
        var frame = inputstr.Places[button - FirstName].Frame;
        return new ButtonRow(button, ArchiveEntry.NameFrame, frame.X, frame.Y, frame.Width, frame.Height);
    }

    private void Name_SetTouch()
    {
        Register(Cursor, home: Ok);
        cm.TouchList.cpos = Id(Ok);
    }

    private void Name_MakeView()
    {
        var limit = inputstr.MostCharacters(workdata.Lang);
        input.set(0, NameOr(workdata.PcFName, SystemMessage.DefaultFirstName), limit);
        input.set(1, NameOr(workdata.PcLName, SystemMessage.DefaultLastName), limit);
        input.active(true, cm.Fonts.fh(size));
    }

    /// <summary>
    /// A saved name that is empty once trimmed gives way to the default message.
    /// </summary>
    private string NameOr(string saved, SystemMessage usual)
    {
        var name = inputstr.Name_TrimName(saved);
        return name != "" ? name : cm.Messages[usual];
    }

    private void Name_FreeView() => input.active(false, cm.Fonts.fh(size));

    private void Name_GetText() => (workdata.PcFName, workdata.PcLName) = (input.Fields[0].str, input.Fields[1].str);

    private void Confirm()
    {
        if (workdata.PcFName != "" && workdata.PcLName != "")
        {
            saves.SaveWorkData();
            // Whoever opens this scene has to set its retjob entry first, as the language picker
            // and the main menu do.
            LeaveTo(flow.retjob[Scene.NameEntry]);
            return;
        }

        // With both names empty the first name is reported; the last name comes up at a later OK
        // if it is still missing.
        var missing = workdata.PcFName == "" ? SystemMessage.FirstNameMissing : SystemMessage.LastNameMissing;
        cm.Dialog.showdialog(cm.Messages[SystemMessage.NameMissingTitle], cm.Messages[missing]);
        AwaitDialog();
    }
}

/*
 * Tests the entry of the player's two names: which characters are kept, how long a name may be,
 * and how clicks, keys, pasted text and compositions edit a field. Untouched names are "Ada" and
 * "Reed", which the expected texts build on. Host stands for the system's text input, so
 * TextInputOn tells whether a field is being edited. Leaving by OK stores the names, and an empty
 * one is refused with a dialog.
 */
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;
using static Tidelight.Tests.TouchId.NameEntry;

namespace Tidelight.Tests.Game.Screens;

public sealed class NameEntryTests : ScreenTest
{
    /// <summary>
    /// The x position on which the first name is centred, so a drawn name ends half its width to
    /// the right of it.
    /// </summary>
    private const int FirstNameCentre = 414;

    /// <summary>
    /// A letter takes one column and a kana two. Four kana use 8 of the ten, which leaves room for
    /// "ab" but not for "c". Spaces, line breaks, emoji, combining accents and the other signs in
    /// the last case are dropped wherever they stand.
    /// </summary>
    [Theory]
    [InlineData("Mary Ann", "MaryAnn")]
    [InlineData("abcdefghijk", "abcdefghij")]
    [InlineData("あいうえおか", "あいうえお")]
    [InlineData("あいうえabc", "あいうえab")]
    [InlineData("O'Neil-(+$)", "O'Neil-(+$")]
    [InlineData("Ⅳ々ー", "Ⅳ々ー")]
    [InlineData("a_\u2139😀\u0301½“^\n\u3000b", "ab")]
    public void A_name_keeps_ten_columns_of_displayable_characters(string given, string kept) =>
        Assert.Equal(kept, inputstr.Name_TrimName(given));

    /// <summary>
    /// In Japanese both names are cut to five characters, even when they are plain letters. A name
    /// of which nothing is left, whether empty or made of dropped characters, is replaced by
    /// message 62 or 63 of the language.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "abcdefghijk", "", "abcdefghij", "en63")]
    [InlineData(Language.Japanese, "abcdefg", "あいうえおか", "abcde", "あいうえお")]
    [InlineData(Language.Chinese, "_ _", "王", "ch62", "王")]
    public void The_saved_names_are_made_to_fit_or_replaced(
        Language language, string first, string last, string shownFirst, string shownLast)
    {
        Speak(language);
        (game.Data.PcFName, game.Data.PcLName) = (first, last);
        game.Open(Scene.NameEntry);
        Assert.Equal([shownFirst, shownLast], game.Texts);
    }

    [Fact]
    public void Names_typed_after_a_click_are_saved_by_OK()
    {
        Open(Scene.MainMenu);
        game.Tap(929, 600);
        game.RunUntil(Scene.NameEntry);
        Assert.False(game.Host.TextInputOn);
        game.Tap(540, 245);
        game.Type(" Jo😀y");
        // This click puts the caret before "Reed". The pasted text loses its space and line break
        // and takes 8 columns, which leaves two for the old name, so its end is cut and "Re"
        // remains.
        game.Tap(740, 245);
        game.Host.Clipboard = "Mc \nあいう";
        game.Press(Key.V, KeyModifiers.Command);
        Assert.Equal(["AdaJoy", "McあいうRe"], game.Texts);

        LeaveByTap(Ok, Scene.MainMenu);
        Assert.False(game.Host.TextInputOn);
        // This is where the first name's field was. On the main menu the click must not start text
        // input again.
        game.Tap(400, 245);
        Assert.False(game.Host.TextInputOn);
        Quit();
        Assert.Equal(("AdaJoy", "McあいうRe"), (game.Data.PcFName, game.Data.PcLName));
    }

    [Fact]
    public void While_a_field_is_edited_its_keys_do_not_reach_the_screen()
    {
        Open(Scene.NameEntry);
        game.TapArea(FirstName);
        // The cursor stays on the field for all four keys, and editing is over after Return. The
        // same arrow keys then move between the fields again.
        Assert.Equal([FirstName, FirstName, FirstName, FirstName], Walk(Key.Right, Key.Down, Key.Space, Key.Return));
        Assert.False(game.Host.TextInputOn);
        Assert.Equal([LastName, Ok], Walk(Key.Right, Key.Down));
    }

    [Fact]
    public void A_field_opened_by_key_takes_a_composition_and_the_click_that_ends_it_counts()
    {
        Open(Scene.NameEntry, Language.Japanese);
        Walk(Key.Up, Key.Right, Key.Space);
        game.Press(Key.Backspace);
        game.SendAndStep(new InputEvent.Composition("みずの"));
        // The composition is shown although it is not yet part of the name, and may for that time
        // exceed the five characters.
        Assert.Equal(["Ada", "Reeみずの"], game.Texts);
        game.Type("水");
        game.SendAndStep(new InputEvent.Composition("のの"));

        // The click on OK ends the open composition and still works as a click. "Ree水のの" has six
        // characters, so the last one is cut before the name is saved.
        LeaveByTap(Ok, Scene.MainMenu);
        Assert.Equal("Ree水の", game.Data.PcLName);
    }

    /// <summary>The Chinese middle dot is a full em wide, and the caret after it stands where the drawn name ends.</summary>
    [Theory]
    [InlineData(Language.Chinese)]
    [InlineData(Language.Japanese)]
    public void The_caret_stands_at_the_end_of_the_name_as_drawn_in_its_language(Language language)
    {
        Open(Scene.NameEntry, language);
        game.TapArea(FirstName);
        // Three deletions from the start empty the field, which holds "Ada".
        Walk(Key.Home, Key.Delete, Key.Delete, Key.Delete);
        game.Type("约·翰");
        var end = FirstNameCentre + (game.cm.Fonts.str_disp_size("约·翰", FontSize.Medium) / 2);
        // The area given to the system starts one pixel before the caret, and one pixel either way
        // is allowed for rounding.
        Assert.InRange(game.Host.TextInputArea!.Value.X + 1, end - 1, end + 1);
    }

    [Theory]
    [InlineData(FirstName, "en 59")]
    [InlineData(LastName, "en 60")]
    public void An_empty_name_is_refused_with_a_dialog(int field, string complaint)
    {
        Open(Scene.NameEntry);
        game.TapArea(field);
        // "Reed" needs four deletions. For "Ada" the fourth meets an empty field and must do
        // nothing.
        Walk(Key.Home, Key.Delete, Key.Delete, Key.Delete, Key.Delete);
        Assert.False(Saves(() => game.TapArea(Ok)));
        Assert.Contains(complaint, game.Texts);
        // The dialog is still open, so a tap on the field behind it must not start text input.
        // After the answer the same tap does.
        game.TapArea(field);
        Assert.False(game.Host.TextInputOn);

        game.Answer();
        game.TapArea(field);
        game.Type("X");
        LeaveByTap(Ok, Scene.MainMenu);
    }
}

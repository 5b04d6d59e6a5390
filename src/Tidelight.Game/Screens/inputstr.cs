using System.Drawing;
using System.Globalization;
using System.Numerics;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>
/// The bridge to the two text fields of name entry. The fields take the typing and show the caret; their labels are
/// transparent, because the screen draws the names itself.
/// </summary>
public sealed class inputstr : Component
{
    public const string NodeName = "NameInput";

    private const string CanvasNode = "InputCanvas";
    private const int MostColumns = 10;
    private const int EnglishLimit = 10, CjkLimit = 5;

    /// <summary>A letter by its category, but drawn as an emoji.</summary>
    private const char InformationSource = '\u2139';

    private Node? inputobj;
    private Fonts? fonts;

    /// <summary>The first name's field and the last name's.</summary>
    public IReadOnlyList<NameField> Fields { get; private set; } = [];

    /// <summary>Where each name is entered on the design screen, and the x on which it is centred.</summary>
    internal static (Rectangle Frame, int Centre)[] Places { get; } =
        [(new(265, 203, 282, 84), 414), (new(736, 203, 282, 84), 884)];

    /// <summary>Adds the canvas, its two fields and this bridge to the scene being built.</summary>
    public static void AddSceneObjects(World world)
    {
        var screen = new Vector2(DesignScreen.dw, DesignScreen.dh);
        var canvas = world.CreateNode(CanvasNode);
        canvas.Add(new Canvas());
        canvas.Add(new CanvasScaler { ReferenceSize = screen });
        foreach (var (i, (frame, centre)) in Places.Index())
        {
            var middle = new Vector2(frame.X + frame.Width / 2f, frame.Y + frame.Height / 2f);
            var field = canvas.AddChild(FieldNode(i));
            field.Position = new Vector2(middle.X - screen.X / 2, screen.Y / 2 - middle.Y);
            field.Add(new Area { Size = new Vector2(frame.Width, frame.Height) });
            var text = field.AddChild(LabelNode(i));
            text.Position = new Vector2(centre - middle.X, 0);
            field.Add(new TextField(text.Add(new Label())));
        }

        world.CreateNode(NodeName).Add(new inputstr());
    }

    /// <summary>How many characters a field takes in a language.</summary>
    public static int MostCharacters(Language language) => language == Language.English ? EnglishLimit : CjkLimit;

    /// <summary>Letters, digits, most punctuation and a few symbols; no spaces, marks or emoji.</summary>
    public static bool IsDisplayable(char character) =>
        character != InformationSource
        && (char.IsLetterOrDigit(character)
            || char.GetUnicodeCategory(character) is UnicodeCategory.LetterNumber
                or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
                or UnicodeCategory.OtherPunctuation or UnicodeCategory.MathSymbol or UnicodeCategory.CurrencySymbol);

    public static char ValidateInput(string text, int index, char addedChar) =>
        IsDisplayable(addedChar) ? addedChar : TextField.Refused;

    /// <summary>The displayable characters of a name, as many as fit ten half-width columns.</summary>
    public static string Name_TrimName(string ss)
    {
        var name = string.Concat(ss.Where(IsDisplayable));
        while (TextRules.java_ByteLength_sjis(name) > MostColumns)
            name = name[..^1];
        return name;
    }

    public void init(Fonts fonts)
    {
        this.fonts = fonts;
        foreach (var field in Fields)
            (field.Label.Font, field.Label.Colour) = (fonts.font, Colour.White.WithOpacity(0));
    }

    public void set(int inputno, string init_str, int moji_limit)
    {
        var input = Fields[inputno].Input;
        input.CharacterLimit = moji_limit;
        input.Text = init_str;
    }

    /// <summary>Shows or hides the fields.</summary>
    /// <param name="size">
    /// The font size in which the screen draws the names, by which the fields place their carets. They measure in the
    /// present language, as the names are drawn.
    /// </param>
    public void active(bool act, int size)
    {
        foreach (var field in Fields)
        {
            field.Input.EndEditing();
            (field.Label.FontSize, field.Label.Language) = (size, fonts?.Shaping ?? TextLanguage.None);
            field.isEnd = false;
        }

        inputobj?.Active = act;
    }

    protected override void OnCreate()
    {
        var world = Runtime.World;
        Fields = [.. Enumerable.Range(0, Places.Length).Select(FindField)];
        inputobj = world.Find(CanvasNode);
        inputobj?.Active = false;

        NameField FindField(int i) => new(world.Require<TextField>(FieldNode(i)), world.Require<Label>(LabelNode(i)));
    }

    protected override void OnDestroy()
    {
        foreach (var field in Fields)
            field.Input.Validate = null;
    }

    private static string FieldNode(int index) => $"InputField{index + 1}";

    private static string LabelNode(int index) => $"InputText{index + 1}";
}

using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>Composes the pictures before the chapters: the place, the character, and the title on a ribbon.</summary>
internal sealed partial class TitleCardPainter(Studio studio, ContentCatalogue catalogue)
{
    private const float MiddleBesideCharacter = 860, TextWidth = 700;
    private const float NumberLine = 349, TitleLine = 434, CaptionLine = 526;
    private const float NumberHeight = 36, TitleHeight = 84, CaptionHeight = 56;

    private static readonly Mark Character = new(280, 215, 1.06f, 0);
    private static readonly TextStyle NumberStyle = new(24, SKColors.White) { Serif = true, Bold = true, Tracking = 0.14f };
    private static readonly TextStyle TitleStyle = new(60, Palette.Ink) { Serif = true, Bold = true, Tracking = 0.14f };
    private static readonly TextStyle CaptionStyle = new(24, Palette.DeepSea) { Serif = true, Tracking = 0.08f };

    /// <param name="turn">The card's place in the list, which varies the character's face.</param>
    public SKImage Paint(TitleCard card, int turn) => Raster.Paint(Raster.Screen, canvas =>
    {
        var setting = studio.SettingOf(card.Backdrop.Name);
        var middle = card.Character == Cast.Prologue ? Raster.Screen.Width / 2 : MiddleBesideCharacter;
        var heading = Heading().Match(card.Title.Japanese).Groups;
        var values = new Dictionary<string, string>(setting.Values)
        {
            ["accent"] = Palette.Accents[card.Character].ToSvg(),
            ["middle"] = middle.ToString(CultureInfo.InvariantCulture),
        };
        using var ribbon = studio.Load("pictures/title-card.svg", values, heading["number"].Success ? ["NUMBERED"] : []);

        canvas.DrawScaled(studio.Backdrop(card.Backdrop.Name), SKRect.Create(Raster.Screen));
        ribbon.Draw(canvas);
        if (card.Character != Cast.Prologue)
        {
            var person = studio.Person(Figure(card.Character, setting, turn));
            Lighting.DrawPeople(canvas, setting, fromLeft: false, layer => Character.Draw(layer, person));
        }

        void Set(string text, float line, float height, TextStyle style) => studio.Text.Draw(
            canvas, text, Language.Japanese, SKRect.Create(middle - (TextWidth / 2), line - (height / 2), TextWidth, height), style);
        Set(heading["number"].Value, NumberLine, NumberHeight, NumberStyle);
        Set(heading["title"].Value, TitleLine, TitleHeight, TitleStyle);
        Set(card.Caption.Japanese.Replace("\n", ""), CaptionLine, CaptionHeight, CaptionStyle);
    });

    [GeneratedRegex(@"^((?<number>第\d+\w) )?(?<title>.*)$")]
    private static partial Regex Heading();

    /// <summary>The character, dressed for the season and in a mood that suits the weather.</summary>
    private string Figure(int character, Setting setting, int turn)
    {
        string[] faces = setting.Time switch
        {
            "RAIN" => [Look.Serious, Look.Sad],
            "NIGHT" => [Look.Calm],
            "GLOW" => [Look.Laugh],
            _ => [Look.Smile, Look.Calm],
        };
        var secondSeason = character == Cast.SecondSeason;
        var code = catalogue.JinIdTbl[secondSeason ? Cast.FirstSeason : character];
        return $"{PictureIndex.Sprite}_{code}_{(secondSeason ? Look.OtherOutfit : Look.UsualOutfit)}_{faces[turn % faces.Length]}";
    }
}

using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>
/// Composes the pictures before the chapters: the place, the character, and the title on a ribbon, above a strip of sea
/// that covers the character's lower half and leaves the bottom of the card to the game's translation.
/// </summary>
internal sealed partial class TitleCardPainter(Studio studio, ContentCatalogue catalogue) : IDisposable
{
    private const float MiddleBesideCharacter = 870, TextWidth = 680;
    private const float NumberLine = 399, TitleLine = 471, CaptionLine = 549;

    /// <summary>Raised, so that the horizon shows above the ribbon.</summary>
    private static readonly SKPoint BackdropCorner = new(0, -28);

    private static readonly SKPoint CharacterCorner = new(-230, 24);
    private static readonly TextStyle NumberStyle = new(24, SKColors.White) { Serif = true, Bold = true, Tracking = 0.14f };
    private static readonly TextStyle TitleStyle = NumberStyle with { Size = 58, Colour = Palette.Ink };
    private static readonly TextStyle CaptionStyle = new(23, Palette.DeepSea) { Serif = true, Bold = true, Tracking = 0.08f };

    private const string Front = "FRONT";

    private readonly Cache<(int Character, bool Numbered), SKImage> ribbons =
        new(kind => PaintRibbon(studio, kind.Character, kind.Numbered ? ["NUMBERED"] : []));

    private readonly Cache<int, SKImage> seas = new(character => PaintRibbon(studio, character, [Front]));

    /// <param name="turn">The card's place in the list, which varies the character's face.</param>
    public SKImage Paint(TitleCard card, int turn) => Raster.Paint(Raster.Screen, canvas =>
    {
        void Set(string text, float line, TextStyle style)
        {
            var box = SKRect.Create(Middle(card.Character), line, 0, 0);
            studio.Text.Draw(canvas, text, Language.Japanese, SKRect.Inflate(box, TextWidth / 2, style.Size), style);
        }

        var (number, title) = SplitHeading(card.Title.Japanese);
        canvas.DrawImage(studio.Backdrop(card.Backdrop.Name), BackdropCorner, SKSamplingOptions.Default);
        canvas.DrawImage(ribbons[(card.Character, number.Length > 0)], SKPoint.Empty, SKSamplingOptions.Default);
        if (card.Character != Cast.Prologue)
            canvas.DrawImage(studio.Figure(Figure(card, turn)), CharacterCorner, SKSamplingOptions.Default);
        canvas.DrawImage(seas[card.Character], SKPoint.Empty, SKSamplingOptions.Default);
        Set(number, NumberLine, NumberStyle);
        Set(title, TitleLine, TitleStyle);
        Set(card.Caption.Japanese.Replace("\n", ""), CaptionLine, CaptionStyle);
    });

    public void Dispose()
    {
        ribbons.Dispose();
        seas.Dispose();
    }

    private static float Middle(int character) => character == Cast.Prologue ? Raster.Screen.Width / 2 : MiddleBesideCharacter;

    private static SKImage PaintRibbon(Studio studio, int character, string[] layers)
    {
        var values = new Dictionary<string, string>
        {
            ["accent"] = (character == Cast.Prologue ? Palette.Teal : Palette.Accents[character]).ToSvg(),
            ["middle"] = Middle(character).ToString(CultureInfo.InvariantCulture),
        };
        using var ribbon = studio.Load("pictures/title-card.svg", values, layers);
        return Raster.Paint(Raster.Screen, canvas => ribbon.Draw(canvas));
    }

    /// <summary>
    /// "第1章　百十二段" as its number, which goes on the ribbon, and its title; a heading without a number is all title.
    /// The two are parted by an ideographic space, as a Japanese heading is set, or by a Latin one.
    /// </summary>
    internal static (string Number, string Title) SplitHeading(string heading)
    {
        var parts = Heading().Match(heading).Groups;
        return (parts["number"].Value, parts["title"].Value);
    }

    [GeneratedRegex(@"^((?<number>第\d+\w)[ \u3000])?(?<title>.*)$", RegexOptions.Singleline)]
    private static partial Regex Heading();

    /// <summary>The character, dressed for the season and in a mood that suits the weather.</summary>
    private string Figure(TitleCard card, int turn)
    {
        string[] faces = studio.SettingOf(card.Backdrop.Name).Time switch
        {
            "RAIN" => [Look.Serious, Look.Sad],
            "NIGHT" => [Look.Calm],
            "GLOW" => [Look.Laugh],
            _ => [Look.Smile, Look.Calm],
        };
        var (person, outfit) = card.Character == Cast.SecondSeason
            ? (Cast.FirstSeason, Look.OtherOutfit)
            : (card.Character, Look.UsualOutfit);
        return $"{PictureIndex.Sprite}_{catalogue.JinIdTbl[person]}_{outfit}_{faces[turn % faces.Length]}";
    }
}

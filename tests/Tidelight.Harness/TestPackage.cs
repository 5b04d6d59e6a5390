using SkiaSharp;
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Tests;

/// <summary>
/// A tiny content folder with what every screen needs, and without scripts, assets or movies. System message n reads
/// "jp n", "en n" or "ch n", and every archive entry is one pixel that says which it is: see <see cref="ColourOf"/>.
/// </summary>
public sealed class TestPackage : TempFolder
{
    /// <summary>Every script's reserved messages.</summary>
    public const int MessagesPerScript = 70;

    private static readonly Translated Tags = new("jp", "en", "ch");
    private static readonly Language[] Languages = Enum.GetValues<Language>();
    private static readonly Dictionary<string, byte[]> StandardFiles = BuildStandardFiles();

    public TestPackage()
    {
        foreach (var (name, bytes) in StandardFiles)
            Write(name, bytes);
    }

    public static IReadOnlyList<string> PersonCodes => ["AAA", "BBB", "CCC", "DDD", "EEE", "FFF", "GGG", "HHH"];

    /// <summary>The colour of an archive entry's one pixel.</summary>
    public static Colour ColourOf(ArchiveEntry entry, Language language = Language.English) =>
        new((byte)entry, (byte)language, 128);

    public static byte[] Png(int width, int height, Colour colour) => Png(width, height, (_, _) => colour);

    public static byte[] Png(int width, int height, Func<int, int, Colour> pixel)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        bitmap.Pixels =
        [
            .. Enumerable.Range(0, width * height)
                .Select(i => pixel(i % width, i / width))
                .Select(c => new SKColor(c.R, c.G, c.B, c.A)),
        ];
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        return png.ToArray();
    }

    /// <summary>Adds a script with its three message files.</summary>
    public TestPackage Script(string name, Action<TestScript> write)
    {
        var script = new TestScript();
        write(script);
        Write(ContentPath.Script(name), script.Code.ToArray());
        foreach (var language in Languages)
            Write(ContentPath.Messages(name, language), TextBlock.Build(script.Strings.Select(text => text[language])));
        return this;
    }

    /// <summary>A text that begins with its language's tag.</summary>
    private static Translated Tagged(object text) =>
        new($"{Tags.Japanese} {text}", $"{Tags.English} {text}", $"{Tags.Chinese} {text}");

    private static Dictionary<string, byte[]> BuildStandardFiles()
    {
        var numbers = Enumerable.Range(0, 260).ToArray();
        var catalogue = new CatalogueFile(
            PersonCodes,
            [.. PersonCodes.Select(Tagged)],
            new Dictionary<string, Translated>
            {
                ["ZAVK_00_01_01"] = Tagged("prologue"),
                ["ZAVK_01_01_01"] = Tagged("chapter one"),
            },
            [.. Enumerable.Repeat(MessagesPerScript, CatalogueFile.ScriptCount)]);
        byte[][] messages =
        [
            .. Languages.Select(language => TextBlock.Build(
                numbers.Select(n => Tagged(n)[language] + (n == (int)SystemMessage.ChapterEndQuestion ? " {0}" : "")))),
            [],
            TextBlock.Build(numbers.Select(n => $"caption {n}")),
        ];

        var files = Languages.ToDictionary(
            language => ContentPath.h0file_tbl[language],
            language => DataArchive.Build(
                [.. numbers.Take(byte.MaxValue).Select(n => Png(1, 1, ColourOf((ArchiveEntry)n, language)))]));
        files[ContentPath.Catalogue] = catalogue.ToJson();
        files[ContentPath.SystemMessages] = PackedArchive.Build(messages);
        return files;
    }
}

using SkiaSharp;
using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

/// <summary>The glyphs that a text takes in its language.</summary>
public sealed class ShaperTests : IDisposable
{
    private static readonly TextLanguage[] Languages = Enum.GetValues<TextLanguage>();

    private readonly Font font = new(SKFontManager.Default.MatchFamily("Noto Sans CJK JP"));

    public void Dispose() => font.Dispose();

    /// <summary>Each of a few fonts is first shaped with by many threads at once, as the first use races.</summary>
    [Fact]
    public async Task A_font_has_one_shaper_however_many_threads_shape_with_it_first()
    {
        const int Fonts = 8, Threads = 16;
        for (var round = 0; round < Fonts; round++)
        {
            var fresh = new Font(SKFontManager.Default.MatchFamily("Noto Sans CJK JP"));
            using var start = new Barrier(Threads);
            var shaping = Enumerable.Range(0, Threads).Select(_ => Task.Factory.StartNew(
                () =>
                {
                    start.SignalAndWait();
                    var shaper = fresh.Shaper;
                    return (shaper, Glyphs: shaper.Glyphs("潮の灯り", TextLanguage.Japanese));
                },
                TaskCreationOptions.LongRunning)).ToArray();

            var used = await Task.WhenAll(shaping);
            fresh.Dispose();
            Assert.Single(used.Select(each => each.shaper).Distinct());
            Assert.Single(used.Select(each => string.Join(",", each.Glyphs)).Distinct());
        }
    }

    /// <summary>Shaping drops a character with no room, and so does the unshaped text: the two must agree on which.</summary>
    [Fact]
    public void Shaped_and_unshaped_texts_drop_the_same_characters()
    {
        var planes = Enumerable.Range(0, 0x10000).Where(unit => !char.IsSurrogate((char)unit))
            .Concat(Enumerable.Range(0x1D100, 0x100)).Concat(Enumerable.Range(0xE0000, 0x1000));
        var disagreeing = planes.Where(character =>
            Shaper.TakesNoRoom(character) != (font.Glyphs(char.ConvertFromUtf32(character), TextLanguage.Japanese).Length == 0));
        Assert.Empty(disagreeing.Select(character => $"U+{character:X4}"));

        foreach (var language in Languages)
        {
            foreach (var character in (int[])[0x200B, 0x00AD, 0xFE0F, 0xE0100])
                Assert.Equal(font.Glyphs("ab", language), font.Glyphs($"a{char.ConvertFromUtf32(character)}b", language));
        }
    }
}

using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

/// <summary>Textures by key, and those that are made ahead of their loads on a worker.</summary>
public sealed class AssetTests : IDisposable
{
    /// <summary>The files a.png to h.png, a set's pictures by their letters.</summary>
    private const string Letters = "abcdefgh";

    private readonly TempFolder content = new();
    private readonly HeadlessRun run;

    public AssetTests()
    {
        // A figure with transparent margins, an opaque picture, bytes that are no picture, and a picture cut short.
        var clear = Colour.White with { A = 0 };
        var figure = TestPackage.Png(40, 30, (x, y) => x is > 9 and < 20 && y > 4 ? Colour.White : clear);
        var opaque = TestPackage.Png(8, 6, Colour.White);
        content.Write("figure.png", figure);
        content.Write("opaque.png", opaque);
        content.Write("damaged.png", [1, 2, 3]);
        content.Write("short.png", opaque[..(opaque.Length / 2)]);
        foreach (var letter in Letters)
            content.Write($"{letter}.png", opaque);
        run = new HeadlessRun(content.Root);
    }

    private AssetStore Assets => run.Runtime.Assets;

    public void Dispose()
    {
        run.Dispose();
        content.Dispose();
    }

    [Theory]
    [InlineData("figure.png")]
    [InlineData("opaque.png")]
    [InlineData("damaged.png")]
    [InlineData("short.png")]
    [InlineData("missing.png")]
    public void A_texture_made_ahead_is_the_one_that_a_load_makes_and_is_there_at_once(string key)
    {
        using var plain = new HeadlessRun(content.Root);
        using var loaded = plain.Runtime.Assets.LoadTexture(key);

        // Whether the worker has finished, is at it or has not begun, the load answers with the texture.
        Expect("opaque.png", key);
        using var ahead = Assets.LoadTexture(key);
        Assert.Equal(loaded.Asset?.Size, ahead.Asset?.Size);
        Assert.Equal(key == "opaque.png" ? 0 : 1, Assets.Ahead.Waiting.Count);
    }

    [Fact]
    public void Textures_that_are_expected_outlast_the_sweep_and_those_given_up_do_not()
    {
        Assets.LoadTexture("figure.png").Dispose();
        var first = Expect("figure.png", "opaque.png", "damaged.png");
        Assets.UnloadUnused();
        Assert.Equal((1, 2), (Assets.Count, Assets.Ahead.Waiting.Count));

        var later = Expect("damaged.png");
        first.Dispose();
        Assets.UnloadUnused();
        Assert.Equal((0, 1), (Assets.Count, Assets.Ahead.Waiting.Count));

        later.Dispose();
        Assert.Empty(Assets.Ahead.Waiting);
    }

    [Theory]
    [InlineData("abcd", "efgh", "abcd")]
    [InlineData("abcd", "cdef", "ab")]
    [InlineData("abcd", "abcd", "")]
    [InlineData("abcdef", "efgh", "abcd")]
    public void Expecting_anew_decodes_the_new_files_ahead_and_keeps_those_that_both_sets_name(string before, string after, string freed)
    {
        var tally = new PicturesAheadTally();
        Assets.Ahead.Watch = tally;
        var old = ExpectFiles(before);
        using var expected = ExpectFiles(after);
        old.Dispose();
        Assert.Equal((after, freed), (FilesAhead(), LettersOf(tally.Unused)));
    }

    [Fact]
    public void A_file_beyond_the_most_begins_once_one_is_taken_unless_its_load_has_come()
    {
        using var expected = Expect("a.png", "b.png", "c.png", "d.png", "damaged.png", "e.png");
        Assert.Equal("abcd", FilesAhead());

        // Its load has found that it does not decode, and it is not decoded again.
        Assets.LoadTexture("damaged.png").Dispose();
        Assets.LoadTexture("a.png").Dispose();
        Assert.Equal(["b.png", "c.png", "d.png", "e.png"], Assets.Ahead.Waiting.Select(key => key.File).Order());
    }

    private static string LettersOf(IEnumerable<PictureKey> keys) => string.Concat(keys.Select(key => key.File[0]).Order());

    private string FilesAhead() => LettersOf(Assets.Ahead.Waiting);

    private PicturesAhead.Expectation ExpectFiles(string letters) => Expect([.. letters.Select(letter => $"{letter}.png")]);

    private PicturesAhead.Expectation Expect(params string[] keys) =>
        Assets.Ahead.Expect([.. keys.Select(key => new ExpectedPicture(new PictureKey(key)))]);
}

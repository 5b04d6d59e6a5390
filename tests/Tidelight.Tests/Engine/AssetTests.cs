using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

/// <summary>Textures by key, and those that are made ahead of their loads on a worker.</summary>
public sealed class AssetTests : IDisposable
{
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

    private PicturesAhead.Expectation Expect(params string[] keys) =>
        Assets.Ahead.Expect([.. keys.Select(key => new ExpectedPicture(new PictureKey(key)))]);
}

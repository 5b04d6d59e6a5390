using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.WholeGame;

public sealed class PlaythroughTests
{
    [Fact]
    public void Smoke()
    {
        using var package = new TestPackage().Script("a", s => s.Reveal().Say("Hello", "Me").Close().Choose("x", "y").Label("x").Label("y").Say("two").Finish());
        using var game = new TestGame(package.Root);
        game.StartPlay("a");
        game.RunUntil(() => game.WaitsForPlayer);
        Assert.Equal(["Hello", "Me"], game.Texts);
        game.Press(Key.Space);
        game.TapArea(11);
        game.RunUntil(() => game.WaitsForPlayer);
        Assert.Equal("two", game.Message);
        game.Tap(5, 5);
        game.RunUntil(Scene.CharacterMenu);
        Assert.Equal(TestPackage.ColourOf(ArchiveEntry.CharacterBackgrounds), game.PixelAt(0, 0));
    }
}

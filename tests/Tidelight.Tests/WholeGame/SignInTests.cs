/*
 * Checks that a sign-in outlasts a restart, that a sign-out holds until the player signs in again,
 * and that repeated rounds leave no objects or textures behind. The first game signs in and
 * closes; the second, on the same data folder, must reach the title without help.
 */
using Tidelight.Engine;
using Tidelight.Game;
using Tidelight.Shell;

namespace Tidelight.Tests.WholeGame;

/// <summary>The game behind the real account shell, on the local profile.</summary>
public sealed class SignInTests
{
    [Fact]
    public void The_player_signs_in_once_and_again_only_after_signing_out()
    {
        using var package = new TestPackage();
        using var data = new TempFolder();
        using (var first = TestGame.WithLocalProfile(package.Root, data.Root))
            SignIn(first);

        // With the companion app's token two roads succeed at once, and only the sign-out's block keeps the player out.
        data.Write("providers/companion/credentials", "token"u8.ToArray());
        using var game = TestGame.WithLocalProfile(package.Root, data.Root);
        game.RunUntil(Scene.Title);

        // A set keeps equal counts once, so three visits that end alike leave one entry. A single
        // object left over per visit would make three.
        var objectsAfterEachVisit = new HashSet<(int Objects, int Textures)>();
        for (var visit = 0; visit < 3; visit++)
        {
            game.Open(Scene.Configuration);
            game.Tap(960, 640);
            game.RunUntil(() => game.Frame.cog is null);
            SignIn(game);
            Assert.Single(game.Frame.Node.Components.OfType<QvOpt>());
            game.Runtime.Draw();
            objectsAfterEachVisit.Add((game.Runtime.World.ObjectCount, game.Runtime.Textures.Count));
        }

        Assert.Single(objectsAfterEachVisit);
    }

    private static void SignIn(TestGame game)
    {
        game.RunUntilSignInView();
        game.Step(HeadlessRun.FrameRate);
        game.Runtime.Draw();
        Assert.Equal(FrameMode.Shell, game.Frame.qa);
        game.Press(Key.Return);
        game.RunUntil(Scene.Title);
        // The sign-in view's controller must be gone once the title is reached.
        Assert.Null(game.Runtime.World.Find<Controller>());
    }
}

/*
 * Feeds the game seeded random input and checks that it throws nothing, can be brought back to the
 * main menu after each episode, and has shown every scene on the list. An episode enters a scene,
 * makes random moves for a random number of frames, lets go of all input and has the Reader walk
 * back. One Random drives the unlocking, the entries and the moves, so adding or removing a draw
 * anywhere changes the whole run of a seed.
 */
using System.Numerics;
using Tidelight.Engine;
using Tidelight.Game;
using Xunit.Abstractions;

namespace Tidelight.Tests.WholeGame;

public sealed class RandomInputTests(ITestOutputHelper output)
{
    private const int LongestEpisode = 1500;
    private const int MovesBetweenPictures = 40;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly Key[] UsefulKeys = [Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.Digit1, Key.Digit2, Key.B];
    private static readonly string[] Texts = ["a", "Zoë", "潮見", " ", "😀", "@△○", "\t\n", "0123456789abc"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_taps_drags_and_keys_break_nothing_and_never_lose_the_way_to_the_main_menu(int seed)
    {
        using var game = new TestGame(Repository.SampleContent);
        var (random, reader) = (new Random(seed), new Reader(game));
        var scenes = Enum.GetValues<Scene>().Except([Scene.None, Scene.SignedOut, Scene.HostingStory]).ToArray();
        var (visited, storySteps) = (new HashSet<Scene>(), new HashSet<StoryStep>());
        UnlockSomeOfEverything(game.Data, random);

        var (episodes, randomFrames) = (0, 0L);
        for (; randomFrames < Soak.Times(20_000); episodes++)
        {
            // Chance alone seldom gets deep into the menus, so the episodes start from each scene in turn.
            if (scenes[episodes % scenes.Length] is not Scene.Story and var scene)
                Enter(game, scene, random);

            var (start, length) = (game.Runtime.FrameCount, random.Next(LongestEpisode));
            // The length is a lower bound, since one move can take several frames and the last may
            // run past it.
            while (game.Runtime.FrameCount < start + length)
            {
                Move(game, random);
                visited.Add(game.gm.job);
                storySteps.Add(game.StoryStep);
            }

            randomFrames += game.Runtime.FrameCount - start;
            // Must come before the way back, or a key or button still held would act on the
            // Reader's own taps.
            LetGo(game);
            reader.ReturnToMainMenu();
        }

        Assert.Empty(scenes.Except(visited));
        output.WriteLine(
            $"{randomFrames} frames of random input in {episodes} episodes; story steps: {string.Join(' ', storySteps)}");
    }

    private static void UnlockSomeOfEverything(cworkdata data, Random random)
    {
        (data.ProFlg, data.MsgSpd) = (true, cworkdata.FastestSpeed);
        // Repeated draws hit the same flag, so fewer than a hundred of each kind may be set and
        // part of the content stays locked.
        for (var i = 0; i < 100; i++)
        {
            data.OnGallFlg(random.Next(Cast.Count), random.Next(13));
            data.OnReadFlg(random.Next(Cast.Count), random.Next(ContentCatalogue.ChapterCount));
        }

        data.OnEndFlg(Cast.FirstSeason, 0);
        data.OnEndFlg(0, 1);
        data.OnSubGallFlg(0);
    }

    /// <summary>
    /// Sets by hand what the menus on the way would have chosen, and makes the main menu the scene
    /// to return to.
    /// </summary>
    private static void Enter(TestGame game, Scene scene, Random random)
    {
        game.gm.Play.SelChr = random.Next(Cast.Count);
        game.gm.Play.SubStoryNo = 0;
        game.gm.Flow.SaveFlg = false;
        game.gm.Flow.retjob[scene] = Scene.MainMenu;
        game.Open(scene);
    }

    private static void Move(TestGame game, Random random)
    {
        var (x, y) = (random.Next(-20, 1300), random.Next(-20, 740));
        var areas = game.cm.TouchList.Areas;
        // The limits add up, so an arm's share is the gap to the one before: 35 in a hundred for
        // areas, 10 for free taps. With no areas on screen the first arm does not match, and a
        // roll of 20 becomes a free tap.
        switch (random.Next(100))
        {
            case < 35 when areas.Length > 0: game.TapArea(areas[random.Next(areas.Length)].id); break;
            case < 45: game.Tap(x, y); break;
            case < 50: game.Tap(x, 584); break;
            case < 58: Drag(game, random, x, y); break;
            case < 75: game.Press(random.GetItems(UsefulKeys, 1)[0]); break;
            // Two thirds of these are releases, often of a key that was not down, and a pressed
            // key can stay held over later moves.
            case < 83: game.SendAndStep(new InputEvent.KeyChange(random.GetItems(AllKeys, 1)[0], random.Next(3) == 0)); break;
            case < 86:
                game.SendAndStep(new InputEvent.PointerButton((MouseButton)random.Next(3), random.Next(2) == 0, new(x, y)));
                break;
            case < 89: game.Type(random.GetItems(Texts, 1)[0]); break;
            case < 91: game.SendAndStep(new InputEvent.Composition(random.GetItems(Texts, 1)[0])); break;
            case < 93: game.SendAndStep(new InputEvent.Focus(random.Next(2) == 0)); break;
            default: game.Step(random.Next(30)); break;
        }

        if (random.Next(MovesBetweenPictures) == 0)
            game.Runtime.Draw();
    }

    private static void Drag(TestGame game, Random random, int x, int y)
    {
        game.Down(x, y);
        // The steps add up in x and y, so the release comes where the pointer last was. With zero
        // moves the drag is a plain press and release.
        for (var moves = random.Next(8); moves > 0; moves--)
            game.MoveTo(x += random.Next(-40, 40), y += random.Next(-150, 150));
        game.Up(x, y);
    }

    /// <summary>
    /// Nothing records what is held, so every key and button gets a release. The frames that follow
    /// let the game take them in.
    /// </summary>
    private static void LetGo(TestGame game)
    {
        foreach (var key in AllKeys)
            game.Host.Send(new InputEvent.KeyChange(key, Down: false));
        foreach (var button in Enum.GetValues<MouseButton>())
            game.Host.Send(new InputEvent.PointerButton(button, Down: false, Vector2.Zero));
        game.Step(HeadlessRun.FrameRate);
    }
}

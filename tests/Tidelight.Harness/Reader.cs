using Tidelight.Engine;
using Tidelight.Game;

namespace Tidelight.Tests;

/// <summary>A player who looks at the game and acts by taps and keys alone.</summary>
public sealed class Reader(TestGame game)
{
    /// <summary>Far more than the longest route takes.</summary>
    private const int MostFrames = 100_000;

    /// <summary>Picks one of so many choices.</summary>
    public Func<int, int> Choose { get; set; } = _ => 0;

    /// <summary>Taps an area and runs until the scene that it leads to is ready.</summary>
    public void Go(int id, Scene scene)
    {
        game.TapArea(id);
        game.RunUntil(scene);
    }

    public void GoBack(Scene scene)
    {
        game.Press(Key.B);
        game.RunUntil(scene);
    }

    /// <summary>Taps through the play to its end, declining to save between chapters.</summary>
    public void ReadToTheEnd()
    {
        ActUntil(() => game.gm.job != Scene.Story, ReadOn);
        game.Settle();
    }

    /// <summary>One move in the story: whatever takes it forward.</summary>
    public void ReadOn()
    {
        if (game.cm.Dialog.user_dlg_run)
            game.Answer(game.StoryStep == StoryStep.ChapterEndAnswer ? false : null);
        else if (game.Record.ChoiceCount > 0)
            game.TapArea((int)StoryTouch.Choices + Choose(game.Record.ChoiceCount));
        else
            game.Tap(640, 360);
    }

    /// <summary>The same, but it skips wherever the story lets it.</summary>
    public void SkipOn()
    {
        if (game.StoryStep == StoryStep.FunctionMenu)
            TapIfThere(TouchId.FunctionMenu.Skip);
        else if (game.Record.Skipping)
            game.Step();
        else if (game.WaitsForPlayer && game.Record.ChoiceCount == 0)
            game.TapArea((int)StoryTouch.Menu);
        else
            ReadOn();
    }

    /// <summary>Finds the main menu from wherever the game stands.</summary>
    /// <exception cref="TimeoutException">There is no way there.</exception>
    public void ReturnToMainMenu() => ActUntil(() => IsAtMainMenu, HeadForMainMenu);

    private bool IsAtMainMenu =>
        game is { Frame.qa: FrameMode.Game, gm.job: Scene.MainMenu, cm: { Fade.IsClear: true, Dialog.user_dlg_run: false } }
        && !game.cm.plib.Movie.IsShowing;

    private void ActUntil(Func<bool> reached, Action act)
    {
        var deadline = game.Runtime.FrameCount + MostFrames;
        while (!reached() && game.Runtime.FrameCount < deadline)
            act();
        game.RunUntil(reached, mostFrames: 0);
    }

    private void HeadForMainMenu()
    {
        if (game.cm.Dialog.user_dlg_run)
        {
            SayYes();
        }
        else if (game.cm.Fade.IsRunning || game.Frame.qa != FrameMode.Game)
        {
            game.Step();
        }
        else
        {
            switch (game.gm.job)
            {
                case Scene.NameEntry: GiveNames(); break;
                case Scene.Story: LeaveStory(); break;
                case Scene.Title or Scene.MainMenu: game.Tap(1, 1); break;
                default: game.Press(Key.B); break;
            }
        }
    }

    /// <summary>A dialog with two buttons has nothing in the middle; one with a single button, nothing on the right.</summary>
    private void SayYes()
    {
        game.Tap(844, 584);
        if (game.cm.Dialog.user_dlg_run)
            game.Tap(640, 584);
    }

    private void GiveNames()
    {
        foreach (var field in (int[])[TouchId.NameEntry.FirstName, TouchId.NameEntry.LastName])
        {
            TapIfThere(field);
            game.Type("A");
        }

        TapIfThere(TouchId.NameEntry.Ok);
        game.Step();
    }

    private void LeaveStory()
    {
        switch (game.StoryStep)
        {
            case StoryStep.FunctionMenu: TapIfThere(TouchId.FunctionMenu.MainMenu); break;
            case StoryStep.Play when game.Record is { Busy: false, Skipping: false, Auto: false }:
                TapIfThere((int)StoryTouch.Menu);
                break;
            case StoryStep.Play when game.Record.ChoiceCount > 0: TapIfThere((int)StoryTouch.Choices); break;
            case StoryStep.Play or StoryStep.TitleCard: game.Tap(1, 1); break;
            default: game.Press(Key.B); break;
        }
    }

    /// <summary>A screen that is only about to open has no areas yet.</summary>
    private void TapIfThere(int id)
    {
        if (game.cm.TouchList.Areas.ToArray().Any(area => area.id == id))
            game.TapArea(id);
        else
            game.Tap(1, 1);
    }
}

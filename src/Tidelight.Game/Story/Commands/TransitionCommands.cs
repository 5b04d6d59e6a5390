using Tidelight.Common;
using Tidelight.Formats;
using static Tidelight.Game.Interpreter;

namespace Tidelight.Game;

/// <summary>The commands that leave a script: for the next script, the next chapter, an ending or the end of the play.</summary>
internal sealed class TransitionCommands(StoryServices services, ScriptLoader script, StageCommands staging)
{
    private const int EndingFadeTime = 60;

    private readonly CurrentPlay play = services.Play;
    private readonly SaveStore saves = services.Saves;
    private readonly ScreenFade fade = services.cm.Fade;

    private PlayRecord Record => play.Record;

    /// <summary>The first scripts of the chapters of the play's character; the prologue has none.</summary>
    private IReadOnlyList<string> Chapters => services.Catalogue.StartScriptTbl.ElementAtOrDefault(Record.Character) ?? [];

    public int EvtCmd_Next(int psp)
    {
        switch (script.GetstringData(psp + 1))
        {
            case NextTarget.EndOfPlay: EndPlay(); break;
            case NextTarget.FirstEnding: Evt_SetEndFlg(0); break;
            case NextTarget.SecondEnding: Evt_SetEndFlg(1); break;
            case NextTarget.SecondChapter:
                GoOnWith(Chapters.ElementAtOrDefault(1) ?? throw new ScriptFaultException("the prologue has no second chapter"));
                break;
            case var name: GoOnWith(name); break;
        }

        return Waits;
    }

    public int EvtCmd_GALLEND(int psp)
    {
        if (Record.Mode != PlayMode.Replay)
            return psp + 1;

        FadeOutTo(StoryStep.PlayEnd, EndingFadeTime);
        return Waits;
    }

    /// <summary>Ends the play and saves what it has read and unlocked.</summary>
    public void EndPlay()
    {
        FadeOutTo(StoryStep.PlayEnd, ScreenFade.UsualTime);
        saves.SaveWorkData();
    }

    private void FadeOutTo(StoryStep step, int time)
    {
        Record.Skipping = false;
        play.gm_stp = step;
        fade.fadeinit(FadeType.Out, time);
        play.Registers.Stop();
    }

    private void Evt_SetEndFlg(int no)
    {
        var character = Record.Character;
        if (character == Cast.Prologue)
        {
            FadeOutTo(StoryStep.PlayEnd, EndingFadeTime);
            return;
        }

        FadeOutTo(saves.workdata.HasAnyEnding(character) ? StoryStep.EndingDone : StoryStep.FirstEnding, EndingFadeTime);
        services.am.cog?.SetApiGameCompleted($"Chr{character} Ending{no}");
        saves.workdata.OnEndFlg(character, no);
        saves.SaveWorkData();
    }

    private void GoOnWith(string name)
    {
        foreach (var (chapter, first) in Chapters.Index())
        {
            if (first == name && first != "")
                saves.workdata.OnReadFlg(Record.Character, chapter);
        }

        play.SceFileName = name;
        script.ClrEvtRes();
        script.SetEvtRes(cardWaits: true);
        if (play.gm_stp != StoryStep.TitleCard)
        {
            staging.BeginSeamlessChange();
            return;
        }

        // The title card is loaded, and stays unseen until the player has answered the offer to save.
        saves.SaveWorkData();
        play.gm_stp = StoryStep.ChapterEnd;
        Record.TitleCardPending = true;
        Record.Skipping = false;
        fade.fadeinit(FadeType.Out, ScreenFade.AtOnce);
        staging.EndChapter();
    }
}

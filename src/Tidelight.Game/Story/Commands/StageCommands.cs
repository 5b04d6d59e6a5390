using Tidelight.Common;
using Tidelight.Formats;
using static Tidelight.Game.Interpreter;

namespace Tidelight.Game;

/// <summary>
/// The commands for pictures, music and fades. They also carry out a seamless change: a script without a title card starts
/// on the screen that the last one left, and takes it over at its first fade-in.
/// </summary>
internal sealed class StageCommands(
    ScreenFade fade,
    GameSound sound,
    CurrentPlay play,
    ScriptLoader script,
    Stage stage,
    GalleryUnlocks unlocks,
    ContentCatalogue catalogue)
{
    private const int BackgroundChangeTime = 40;

    /// <summary>By a fade command's speed: its time in sixtieths of a second.</summary>
    private static readonly int[] Evt_FadeTbl = [60, 40, 30, 2];

    private Seamless EvtNextFlg;

    /// <summary>Where the script last waited when the pictures ahead were looked for.</summary>
    private (EventScript? Script, int Position) lookedAhead;

    /// <summary>Whether the characters on the stage are still the last script's, and go at the fade-in.</summary>
    private bool EvtSPBUFlg;

    private enum Seamless
    {
        None = 0,
        Begun = 1,

        /// <summary>The new script's fade-out was passed over; its background decides whether the screen fades.</summary>
        FadeOutPassed = 2,
        FadedForBackground = 3,
    }

    private PlayRecord Record => play.Record;

    public void BeginSeamlessChange() => (EvtNextFlg, EvtSPBUFlg) = (Seamless.Begun, true);

    /// <summary>Clears the stage for a new chapter, which starts on a black screen and in silence.</summary>
    public void EndChapter()
    {
        stage.ClrBU();
        stage.ClrSP();
        sound.stopbgm();
    }

    public bool ChkEvtFadeEnd() => !fade.IsRunning;

    /// <summary>
    /// While the script waits, has the pictures of the commands ahead made, so that they show sooner when it goes on; and
    /// the title card of the script that it changes to, which would otherwise be decoded in the frame of the change.
    /// </summary>
    public void LookAhead(int position)
    {
        if (lookedAhead == (script.BaseEvtData, position))
            return;

        lookedAhead = (script.BaseEvtData, position);
        var pictures = StagePicture.Ahead(script.BaseEvtData, position, out var nextScript);
        var card = nextScript is null || Record.Mode == PlayMode.Replay ? "" : catalogue.FindScript(nextScript).TitleCard;
        stage.Prefetch(pictures, card == "" ? [] : [ContentPath.TitleCard(card)]);
    }

    public int EvtCmd_BG(int psp)
    {
        var operands = script.Operands(psp);
        var (_, name) = (operands.Byte(), operands.String());
        if (Record.BackgroundView == BackgroundView.Holding)
            return Waits;

        if (EvtNextFlg == Seamless.FadeOutPassed && name != play.BGFileName)
        {
            fade.fadeinit(FadeType.Out, BackgroundChangeTime);
            Record.WaitingForFade = true;
            EvtNextFlg = Seamless.FadedForBackground;
            return Waits;
        }

        if (name != "" && Record.Mode != PlayMode.SelfRunning)
        {
            unlocks.Gall_SetGallFlg(Record.Character, name);
            if (Record.BackgroundView == BackgroundView.FadedOut)
                fade.fadeinit(FadeType.In);
            Record.BackgroundView = BackgroundView.Off;
        }

        stage.Evt_SetBGFile(name);
        return operands.Position;
    }

    public int EvtCmd_BU(int psp)
    {
        var operands = script.Operands(psp);
        var (speed, name) = (operands.Byte(), operands.String());
        EvtSPBUFlg = false;
        stage.ClrSP();
        stage.Evt_SetBUFile(name, speed);
        return operands.Position;
    }

    public int EvtCmd_SP(int psp) => SetEvtSP(psp, SpritePosition.Centre);

    public int EvtCmd_SL(int psp) => SetEvtSP(psp, SpritePosition.Left);

    public int EvtCmd_SR(int psp) => SetEvtSP(psp, SpritePosition.Right);

    public int EvtCmd_SW(int psp) => SetEvtSP(psp, SpritePosition.Left, SpritePosition.Right);

    public int EvtCmd_Bgm(int psp)
    {
        var operands = script.Operands(psp);
        var name = operands.String();
        Record.Music = name == "" ? SoundFrontEnd.NoMusic : ContentCatalogue.MusicNumber(name);
        if (EvtNextFlg != Seamless.None)
            return operands.Position;

        if (name == "")
            sound.stopbgm();
        else
            sound.playbgm(Record.Music);
        return operands.Position;
    }

    /// <summary>The fade runs on under the commands that follow; the next message waits for it.</summary>
    public int EvtCmd_FadeIn(int psp)
    {
        var (colour, time, next) = ReadFade(psp);
        if (Record.FadeCounter < PlayRecord.FadeInDelay)
        {
            Record.FadeCounter++;
            return Waits;
        }

        EvtSetNextFlgChk();
        Record.FadeCounter = 0;
        if (fade.IsCovered)
            fade.fadeinit(FadeType.In, time, colour);
        return next;
    }

    public int EvtCmd_FadeOut(int psp)
    {
        var (colour, time, next) = ReadFade(psp);
        if (EvtNextFlg == Seamless.Begun)
        {
            EvtNextFlg = Seamless.FadeOutPassed;
            return next;
        }

        if (Record.FadeCounter != 0)
        {
            Record.FadeCounter = 0;
            return next;
        }

        if (fade.IsClear)
            fade.fadeinit(FadeType.Out, time, colour);
        Record.FadeCounter = 1;
        Record.WaitingForFade = true;
        return Waits;
    }

    /// <summary>Records the strength; the screen does not move.</summary>
    public int EvtCmd_Quake(int psp)
    {
        var operands = script.Operands(psp);
        (Record.QuakeStrength, Record.QuakeCounter) = (operands.Byte(), 0);
        return operands.Position;
    }

    /// <summary>Shows a sprite at each position. The centre and the sides exclude each other, and both the bust-up.</summary>
    private int SetEvtSP(int psp, params ReadOnlySpan<SpritePosition> positions)
    {
        var operands = script.Operands(psp);
        var speed = operands.Byte();
        EvtSPBUFlg = false;
        stage.ClrBU();
        SpritePosition[] displaced =
            positions is [SpritePosition.Centre] ? [SpritePosition.Left, SpritePosition.Right] : [SpritePosition.Centre];
        Array.ForEach(displaced, stage.ClrSPPos);
        foreach (var position in positions)
            stage.Evt_SetSPFile(operands.String(), position, speed);
        return operands.Position;
    }

    private (uint Colour, int Time, int Next) ReadFade(int psp)
    {
        var operands = script.Operands(psp);
        var colour = operands.Byte() == 0 ? Argb.Black : Argb.White;
        var time = Evt_FadeTbl[Math.Min(operands.Byte(), Evt_FadeTbl.Length - 1)];
        return (colour, time, operands.Position);
    }

    /// <summary>Completes a seamless change: the new script's music starts, and characters that it has not replaced go.</summary>
    private void EvtSetNextFlgChk()
    {
        if (EvtNextFlg == Seamless.None)
            return;

        EvtNextFlg = Seamless.None;
        sound.playbgm(Record.Music);
        if (!EvtSPBUFlg)
            return;

        stage.ClrBU();
        stage.ClrSP();
    }
}

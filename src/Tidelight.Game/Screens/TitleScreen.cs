using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>The title, which waits for a tap and sends a player without a name to name entry.</summary>
internal sealed class TitleScreen : Screen<TitleScreen.Button>
{
    private const int BlinkFrames = 32;

    /// <summary>What the title shows first. The splash has it decoded while the logo plays.</summary>
    internal static readonly FirstPictures Pictures = new([ArchiveEntry.TitlePicture, ArchiveEntry.TapPrompt]);

    private readonly SaveStore saves;
    private readonly adrw prompt;
    private int blink;

    public TitleScreen(ScreenContext context, SaveStore saves) : base(context, [])
    {
        this.saves = saves;
        scenery.Background(ArchiveEntry.TitlePicture);
        prompt = scenery.Picture(ArchiveEntry.TapPrompt, new Rectangle(232, 520, 276, 64));
        Title_SetTouch();
        context.Sound.playbgm(GameSound.MenuMusic);
        FadeIn();
    }

    internal enum Button
    {
        Anywhere = 10,
    }

    public override void Draw()
    {
        blink++;
        prompt.alpha = blink / BlinkFrames % 2 == 0 ? 1 : 0;
        base.Draw();
    }

    protected override void Decide(Button button)
    {
        Play(SystemSound.Decide);
        InNextFrame(() =>
        {
            var needsName = saves.NewSaveFlg || saves.workdata.PcFName == "";
            saves.NewSaveFlg = false;
            flow.retjob[Scene.NameEntry] = Scene.MainMenu;
            LeaveTo(needsName ? Scene.NameEntry : Scene.MainMenu, SystemSound.None);
        });
    }

    // The key cursor starts on the one area, so that Space starts the game too.
    private void Title_SetTouch() => Register([new(Button.Anywhere)], home: Button.Anywhere);
}

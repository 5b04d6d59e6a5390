using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;
using Tidelight.Platform;

namespace Tidelight.Tests.Game.Screens;

/// <summary>A game on a tiny package and a data folder that outlives a restart, with what a player sees and hears.</summary>
public abstract class ScreenTest : IDisposable
{
    protected const string FirstChapter = "ZAVK_01_01_01";
    protected const string SaveFile = "save.bin";

    private const int SystemSoundChannel = AudioManager.AUDIO_SE_CHAN4;

    private TestGame? running;

    /// <summary>The function menu's touch ids that lead to the screens which the story hosts.</summary>
    public enum Hosted
    {
        Configuration = 4,
        Save = 5,
        Load = 6,
    }

    /// <summary>A button on one screen that leads to another, by where it is tapped.</summary>
    public static TheoryData<Scene, int, int, Scene> Roads => new()
    {
        { Scene.MainMenu, 1100, 320, Scene.CharacterSelect },
        { Scene.MainMenu, 1100, 460, Scene.SaveLoad },
        { Scene.MainMenu, 760, 460, Scene.SideStorySelect },
        { Scene.MainMenu, 665, 600, Scene.Configuration },
        { Scene.MainMenu, 797, 600, Scene.HowToPlay },
        { Scene.CharacterSelect, 300, 640, Scene.CharacterMenu },
        { Scene.CharacterSelect, 880, 650, Scene.Introduction },
        { Scene.CharacterMenu, 385, 630, Scene.Gallery },
        { Scene.CharacterMenu, 1020, 140, Scene.ChapterSelect },
        { Scene.SideStorySelect, 900, 480, Scene.SideStoryMenu },
    };

    protected TestPackage Package { get; } = new();

    protected TempFolder DataFolder { get; } = new();

    /// <summary>Started when it is first asked for, so that a test can put files in place before.</summary>
    protected TestGame game => running ??= new TestGame(Package.Root, DataFolder.Root);

    protected int Cursor => game.cm.TouchList.cpos;

    protected int[] EnabledIds => [.. game.cm.TouchList.Areas.ToArray().Where(area => area.used).Select(area => area.id)];

    protected bool DialogIsOpen => game.cm.Dialog.user_dlg_run;

    public void Dispose()
    {
        running?.Dispose();
        Package.Dispose();
        DataFolder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Closes the game. The next use of <see cref="game"/> starts it again.</summary>
    protected void Quit()
    {
        running?.Dispose();
        running = null;
    }

    /// <summary>Opens a scene as a player finds it who has a name and has started the prologue.</summary>
    protected void Open(Scene scene, Language language = Language.English)
    {
        (game.Data.PcFName, game.Data.PcLName) = ("Ada", "Reed");
        game.Data.ProFlg = true;
        game.gm.Saves.NewSaveFlg = false;
        Speak(language);
        game.Open(scene);
    }

    protected void Speak(Language language)
    {
        game.Data.Lang = language;
        game.cm.reset(language);
    }

    /// <summary>Starts the first chapter and waits at its first page.</summary>
    protected void Play(Action<TestScript> script)
    {
        Package.Script(FirstChapter, script);
        game.StartPlay(FirstChapter);
        PassTitleCard();
        game.RunUntil(() => game.WaitsForPlayer);
    }

    protected void PassTitleCard()
    {
        game.RunUntil(StoryStep.TitleCard);
        game.Press(Key.Space);
    }

    protected void OpenFromStory(Hosted screen)
    {
        if (game.StoryStep != StoryStep.FunctionMenu)
            game.Press(Key.Digit2);
        game.RunUntil(StoryStep.FunctionMenu);
        game.TapArea((int)screen);
        game.RunUntil(screen == Hosted.Configuration ? StoryStep.Configuration : StoryStep.SaveLoad);
    }

    /// <summary>Taps an area and checks that the screen stays as it is.</summary>
    protected void AssertInert(int id)
    {
        game.TapArea(id);
        Assert.False(game.cm.Fade.IsRunning);
        Assert.Equal(SystemSound.None, Heard());
    }

    /// <summary>Where the key cursor stands after each of the keys.</summary>
    protected int[] Walk(params Key[] keys) =>
    [
        .. keys.Select(key =>
        {
            game.Press(key);
            return Cursor;
        }),
    ];

    protected adrw PictureOf(int id) => game.cm.TouchList.Areas.ToArray().First(area => area.id == id).d!;

    protected bool IsDrawn(int id) => game.cm.DrawList.Queued.Contains(PictureOf(id));

    /// <summary>The archive entry of the untinted picture whose top left corner is at a point.</summary>
    protected ArchiveEntry EntryAt(int x, int y) => (ArchiveEntry)game.PixelAt(x, y).R;

    /// <summary>Gives the package the sample story's two system sounds, for <see cref="Heard"/>.</summary>
    protected void AddSounds()
    {
        foreach (var sound in ContentPath.se_name_tbl)
            CopyFromSample(ContentPath.BASE_ADDRESSABLES + sound);
    }

    protected void CopyFromSample(string path) =>
        Package.Write(path, File.ReadAllBytes(Path.Combine(Repository.SampleContent, path)));

    /// <summary>The system sound that has been started since the last call.</summary>
    protected SystemSound Heard()
    {
        var sources = game.Runtime.World.Find(AudioManager.SourcesNode)!.Components.OfType<AudioSource>();
        var name = sources.ElementAt(SystemSoundChannel).Clip?.Name;
        game.cm.Sound.se_stop();
        return name is null ? SystemSound.None : (SystemSound)ContentPath.se_name_tbl.ToList().IndexOf(name);
    }

    /// <summary>The save file's cells, read without the game's own code.</summary>
    protected int[] SavedCells() => [.. DataFolder.Read(SaveFile).Chunk(sizeof(int)).Select(cell => BitConverter.ToInt32(cell))];

    /// <summary>Whether the save file is written during an action.</summary>
    protected bool Saves(Action action)
    {
        DataFolder.Delete(SaveFile);
        action();
        return File.Exists(DataFolder.PathOf(SaveFile));
    }

    protected void LeaveByKey(Scene to)
    {
        game.Press(Key.B);
        game.RunUntil(to);
    }

    protected void LeaveByTap(int id, Scene to)
    {
        game.TapArea(id);
        game.RunUntil(to);
    }
}

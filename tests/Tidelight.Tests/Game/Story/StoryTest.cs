using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.Game;

/// <summary>A game on a tiny package, in which pages show at once, and the moves of a player of its story.</summary>
public abstract class StoryTest : IDisposable
{
    /// <summary>A script that the catalogue does not list, so that it has no title card.</summary>
    protected const string Script = "test";

    private const string SaveFile = "save.bin";
    private const int SlotsBack = 6;

    private readonly TempFolder data = new();

    protected StoryTest()
    {
        Game = new TestGame(Package.Root, data.Root);
        Game.Data.MsgSpd = cworkdata.FastestSpeed;
    }

    /// <summary>The function menu's touch ids.</summary>
    public enum Menu
    {
        Back, Log, Skip, Auto, Configuration, Save, Load, HideWindow, MainMenu,
    }

    protected TestPackage Package { get; } = new();

    protected TestGame Game { get; }

    protected PlayRecord Record => Game.Record;

    protected ScreenFade Fade => Game.cm.Fade;

    protected int? Music => Game.cm.Sound.MusicPlaying ? Game.cm.Sound.bgmno : null;

    /// <summary>The player data as the save file holds it.</summary>
    protected cworkdata SavedData
    {
        get
        {
            // A running game keeps its data folder to itself.
            using var copy = new TempFolder();
            if (File.Exists(data.PathOf(SaveFile)))
                copy.Write(SaveFile, data.Read(SaveFile));
            using var restarted = new TestGame(Package.Root, copy.Root);
            return restarted.Data;
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        Package.Dispose();
        data.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Messages that read "0", "1" and so on.</summary>
    protected static TestScript Count(TestScript script, int messages) =>
        Enumerable.Range(0, messages).Aggregate(script, (written, number) => written.Say($"{number}"));

    /// <summary>Starts a play and runs its set-up. The next frame is the interpreter's first.</summary>
    protected void Play(Action<TestScript> write, PlayMode mode = PlayMode.Chapter, int character = 0, string name = Script)
    {
        Package.Script(name, write);
        Game.StartPlay(name, mode, character);
        Game.Step();
    }

    /// <summary>Runs until the story waits for the player, and answers its message.</summary>
    protected string Read()
    {
        Game.RunUntil(() => Game.WaitsForPlayer);
        return Game.Message;
    }

    /// <summary>Taps so many finished pages away.</summary>
    protected void Pass(int pages = 1)
    {
        for (var page = 0; page < pages; page++)
        {
            Read();
            TapScreen();
        }
    }

    protected void TapScreen() => Game.Tap(20, 20);

    protected void PassTitleCard()
    {
        Game.RunUntil(StoryStep.TitleCard);
        TapScreen();
    }

    protected void OpenMenu()
    {
        Read();
        Game.TapArea((int)StoryTouch.Menu);
        Game.RunUntil(StoryStep.FunctionMenu);
    }

    /// <summary>Opens the function menu and taps a button. One that needs no fade has closed the menu by then.</summary>
    protected void Use(Menu button)
    {
        OpenMenu();
        Game.TapArea((int)button);
    }

    /// <summary>Saves into the first slot, and goes back to the story.</summary>
    protected void Save()
    {
        Use(Menu.Save);
        Game.RunUntil(StoryStep.SaveLoad);
        SaveAndLeave();
        Game.RunUntil(StoryStep.FunctionMenu);
        Game.Press(Key.B);
    }

    protected void SaveAndLeave()
    {
        Game.TapArea(0);
        Game.TapArea(SlotsBack);
    }

    /// <summary>Loads the first slot, and runs the story's new set-up.</summary>
    protected void Load()
    {
        Use(Menu.Load);
        Game.RunUntil(StoryStep.SaveLoad);
        Game.TapArea(0);
        Game.RunUntil(() => Game.StoryStep == StoryStep.SetUp);
        Game.Step();
    }

    protected void SetLanguage(Language language)
    {
        Game.Data.Lang = language;
        Game.cm.reset(language);
    }

    protected void AddBackground(string name, Colour colour) =>
        Package.Write(ContentPath.Background(name), TestPackage.Png(8, 8, colour));

    /// <summary>Marks the first messages of <see cref="Script"/> as read.</summary>
    protected void MarkRead(int messages)
    {
        for (var message = 0; message < messages; message++)
            Game.Data.OnKidokuFlg(ReadMark(message));
    }

    /// <summary>A message takes two strings: its speaker and its text.</summary>
    protected int ReadMark(int message) => Game.Catalogue.Unlisted.MessageBase + 2 * message;

    /// <summary>The picture of this frame whose top left corner is at a point.</summary>
    protected adrw? PictureAt(int x, int y) =>
        Game.cm.DrawList.Queued.LastOrDefault(drawing => drawing.m != null && (drawing.x, drawing.y) == (x, y));
}

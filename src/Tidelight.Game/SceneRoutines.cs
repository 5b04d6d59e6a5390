namespace Tidelight.Game;

/// <summary>Opens each screen with the collaborators that it needs. Opening is a screen's first frame: its set-up.</summary>
public sealed class SceneRoutines(
    IGameHost am, ScreenContext context, ContentCatalogue catalogue, SaveStore saves, CurrentPlay play, inputstr nameFields)
{
    private readonly SaveSlots slots = new(context.cm, saves, play);
    private readonly Affection affection = new(context.cm.Messages, context.cm.Fonts, saves.workdata);
    private readonly EventFlagCommands eventFlags = new();

    private cworkdata workdata => saves.workdata;

    /// <summary>The screen of a scene; null for a number that has none.</summary>
    public IScreen? Open(Scene job) => job switch
    {
        Scene.SideStorySelect => SubSel_Main(),
        Scene.SideStoryMenu => SubMenu_Main(),
        Scene.Story => Game_Main(),
        Scene.Title => Title_Main(),
        Scene.Configuration => Conf_Main(),
        Scene.NameEntry => Name_Main(),
        Scene.Gallery => Gall_Main(),
        Scene.CharacterMenu => ChrMenu_Main(),
        Scene.SaveLoad => Save_Main(),
        Scene.MainMenu => Main_Main(),
        Scene.CharacterSelect => ChrSel_Main(),
        Scene.Introduction => ChrSyo_Main(),
        Scene.ChapterSelect => Syousel_Main(),
        Scene.HowToPlay => Asobi_B_Main(),
        Scene.Splash => splashmain(),
        _ => null,
    };

    /// <summary>What the screen of a scene loads first, as far as it can be told before the scene is entered.</summary>
    /// <param name="hosted">Whether the story will host the screen.</param>
    public FirstPictures FirstPictures(Scene job, bool hosted) => job switch
    {
        Scene.SideStorySelect => SideStorySelectScreen.Pictures(catalogue, context.Flow.SubSelPageNo),
        Scene.SideStoryMenu => SideStoryMenuScreen.Pictures(catalogue, play.SelChr),
        Scene.Story => StoryScreen.Pictures(catalogue, play),
        Scene.Title => TitleScreen.Pictures,
        Scene.Configuration => ConfigurationScreen.Pictures,
        Scene.NameEntry => NameEntryScreen.Pictures,
        Scene.Gallery => GalleryScreen.Pictures(workdata, play.SelChr, context.Flow.gall_page),
        Scene.CharacterMenu => CharacterMenuScreen.Pictures(catalogue, affection, play.SelChr),
        Scene.SaveLoad => SaveScreen.Pictures(context.Flow, hosted),
        Scene.MainMenu => MainMenuScreen.Pictures(workdata),
        Scene.CharacterSelect => CharacterSelectScreen.Pictures,
        Scene.Introduction => PagesScreen.Pictures(IntroductionScreen.FirstPage),
        Scene.ChapterSelect => ChapterSelectScreen.Pictures(catalogue, workdata, play.SelChr),
        Scene.HowToPlay => PagesScreen.Pictures(HowToPlayScreen.FirstPage),
        _ => Game.FirstPictures.None,
    };

    public IScreen splashmain() => new SplashScreen(context);

    public IScreen Title_Main() => new TitleScreen(context, saves);

    public IScreen Main_Main() => new MainMenuScreen(context, catalogue, saves, play);

    public IScreen Asobi_B_Main() => new HowToPlayScreen(context);

    public IScreen Name_Main() => new NameEntryScreen(context, saves, nameFields);

    /// <param name="languageChanged">For a hosting story, which has to follow a change of the language.</param>
    public IScreen Conf_Main(Action? languageChanged = null) => new ConfigurationScreen(context, am, saves, languageChanged);

    public IScreen Save_Main() => new SaveScreen(context, slots, new SlotCaptions(catalogue, affection, workdata));

    public IScreen ChrSel_Main() => new CharacterSelectScreen(context, catalogue, workdata, play);

    public IScreen ChrMenu_Main() => new CharacterMenuScreen(context, catalogue, workdata, play, affection);

    public IScreen ChrSyo_Main() => new IntroductionScreen(context);

    public IScreen Syousel_Main() => new ChapterSelectScreen(context, catalogue, workdata, play);

    public IScreen Gall_Main() => new GalleryScreen(context, workdata, play);

    public IScreen SubSel_Main() => new SideStorySelectScreen(context, catalogue, workdata, play);

    public IScreen SubMenu_Main() => new SideStoryMenuScreen(context, catalogue, workdata, play);

    public IScreen Game_Main() =>
        new StoryScreen(new StoryServices(am, context, catalogue, saves, slots, play, eventFlags), this);

    public IScreen Kino_Main(ReadingModes modes, Backlog log) => new FunctionMenuScreen(context, play, affection, modes, log);

    public IScreen backlog_main(Backlog log) => new BacklogScreen(context, log);

    /// <summary>The story's full-screen menu, in whose place the story opens the function menu. No scene leads here.</summary>
    public IScreen GMMenu_Main() => new StoryMenuScreen(context, play, affection);

    /// <summary>The language picker. No scene leads here.</summary>
    public IScreen Lang_Main() => new LanguageScreen(context, saves);
}

using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Platform;
using Tidelight.Platform.PlatformLib;

namespace Tidelight.Common;

/// <summary>The common library: the owner of everything through which the game draws, reads input, plays and writes.</summary>
public sealed class acmn : ICommonLibrary, IDisposable
{
    private readonly IFrameObject am;
    private readonly Node go;

    public acmn(IFrameObject am)
    {
        this.am = am;
        var runtime = am.Runtime;
        plib = platform.Get(runtime);
        plib.cm = this;
        plib.init();
        go = runtime.World.CreateNode("acmn");

        Screen = new DesignScreen(runtime.Screen);
        Fonts = new Fonts(runtime.Fonts.Load(ContentPath.Font));
        DrawList = new DrawList(am, Fonts);
        Touch = new TouchState(Screen);
        TouchList = new TouchList(Touch, Keys);
        Messages = new SystemMessages(runtime.Host.Content, runtime.Log);
        Messages.word_decode();
        Images = new ImageLoader(am, plib, Fonts, Unload);
        Images.img_load();
        Sound = new SoundFrontEnd(runtime);
        Fade = new ScreenFade(DrawList);
        Dialog = new ModalDialog(DrawList, Images, Messages, Touch, Keys, Sound);
        MessageWindow = new MessageWindow(DrawList, Fonts, Images, Unload, runtime.Log);
    }

    /// <summary>The platform layer.</summary>
    public platform_lib plib { get; }

    public UnloadRequest Unload { get; } = new();

    public DesignScreen Screen { get; }

    public Fonts Fonts { get; }

    public DrawList DrawList { get; }

    public TouchState Touch { get; }

    public KeyState Keys { get; } = new();

    public TouchList TouchList { get; }

    public SystemMessages Messages { get; }

    public ImageLoader Images { get; }

    public SoundFrontEnd Sound { get; }

    public ScreenFade Fade { get; }

    public ModalDialog Dialog { get; }

    public MessageWindow MessageWindow { get; }

    /// <summary>The local date and time of the last <see cref="date_inf_set"/>.</summary>
    public APP_DATE_INF date_inf { get; private set; }

    /// <summary>The save file's bytes.</summary>
    public byte[] savework { get; set; } = [];

    IDestructionQueue ICommonLibrary.DestructionQueue => am;

    int ICommonLibrary.wh => Screen.wh;

    KeyBits ICommonLibrary.kt => Keys.kt;

    int ICommonLibrary.fadecnt => Fade.fadecnt;

    /// <summary>Lets the platform layer report this frame's touches and keys.</summary>
    public void input_touch_inf()
    {
        plib.input_touch_inf();
        plib.ky_set(Keys);
    }

    /// <summary>Evaluates what has been reported: the touch phases, the hit test, the key edges and the touch decision.</summary>
    public void touch_chk()
    {
        Touch.Evaluate();
        TouchList.HitTest();
        Keys.ky_mk();
        TouchList.touch_id_chk();
    }

    /// <summary>Switches the text language. The system images stay as they were loaded.</summary>
    public void reset(Language lang)
    {
        Fonts.font_init(lang);
        Messages.word_decode(MessageEntry.SystemMessages(lang));
    }

    public void date_inf_set()
    {
        var now = am.Runtime.Host.Clock.GetLocalNow();
        date_inf = new APP_DATE_INF(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second);
    }

    /// <summary>Reads the save file into <see cref="savework"/>.</summary>
    public void load()
    {
        plib.load();
        savework = plib.savedata;
    }

    /// <summary>Writes <see cref="savework"/> as the save file; false when it could not be written.</summary>
    public bool save()
    {
        plib.savedata = savework;
        return plib.save();
    }

    /// <summary>Hands every engine object of the library to the destruction queue; none is destroyed here.</summary>
    public void Dispose()
    {
        Messages.word_free();
        Images.img_free();
        Dialog.user_dlg_exit();
        MessageWindow.msg_ctrl(MessageRequest.Close);
        Fade.Dispose();
        am.setDelGameObj(go);
    }

    void ICommonLibrary.touch_start(int x, int y) => Touch.touch_start(x, y);

    void ICommonLibrary.touch_move(int x, int y) => Touch.touch_move(x, y);

    void ICommonLibrary.touch_end(int x, int y) => Touch.touch_end(x, y);

    void ICommonLibrary.FadeInFrom(uint rgb, int sixtieths) => Fade.fadeinit(FadeType.In, sixtieths, rgb);

    void ICommonLibrary.RequestUnload() => Unload.Raise();
}

/// <summary>A local date and time. The clock fills neither of the last two.</summary>
public readonly record struct APP_DATE_INF(
    int year, int month, int day, int hour, int minute, int second, int dayOfWeek = 0, int daysInMonth = 0);

/*
 * Edits the settings held in saves.workdata and applies them while the player changes them.
 * Interact reads the option rows and the sliders each time it runs, and the Conf_Set methods carry
 * a slider's value into workdata and on to the preview or the sound. Draw shows the options from
 * workdata, so that object is the one source of what is selected. Changes are gathered in the
 * changed flag and written once, when the screen is left. With a languageChanged callback the
 * screen counts as hosted by the story; signing out is answered through Step instead of LeaveTo.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;
using static Tidelight.Game.ConfigurationScreen.Button;

namespace Tidelight.Game;

/// <summary>The settings, and the account's deletion and sign-out. It is a scene of its own, or hosted by the story.</summary>
internal sealed class ConfigurationScreen : Screen<ConfigurationScreen.Button>
{
    /// <summary>
    /// A label sits 5 below its options and its slider track, and 10 below its knob: 95 against 90
    /// and 85 for the opacity. To move a row, change the label, the button rows and the track
    /// together.
    /// </summary>
    private static readonly (ArchiveEntry Image, int Y)[] Labels =
    [
        (ArchiveEntry.OpacityLabel, 95), (ArchiveEntry.MusicVolumeLabel, 165), (ArchiveEntry.EffectVolumeLabel, 235),
        (ArchiveEntry.TextSpeedLabel, 305), (ArchiveEntry.AutoSpeedLabel, 375), (ArchiveEntry.SkipModeLabel, 445),
        (ArchiveEntry.LanguageLabel, -200),
    ];

    // The language options lie above the screen and cannot be chosen.
    private static readonly ButtonRow[] Conf_adrw_Tbl =
    [
        new(Opacity, ArchiveEntry.SliderKnob, 310, 85, 40, 60),
        new(Music, ArchiveEntry.SliderKnob, 310, 155, 40, 60),
        new(Effects, ArchiveEntry.SliderKnob, 310, 225, 40, 60),
        .. Options(Text0, ArchiveEntry.SpeedOptions, count: 4, y: 300),
        .. Options(Auto0, ArchiveEntry.SpeedOptions, count: 4, y: 370),
        .. Options(Japanese, ArchiveEntry.LanguageOptions, count: 3, y: -205),
        .. Options(SkipRead, ArchiveEntry.SkipReadOption, count: 2, y: 440),
        new(Back, ArchiveEntry.BackButton, 1056, 576, 208, 128),
        new(Defaults, ArchiveEntry.DefaultsButton, 30, 584, 380, 120),
        new(SignOut, ArchiveEntry.SignOutButton, 856, 576, 208, 128),
        new(DeleteAccount, ArchiveEntry.DeleteAccountButton, 638, 576, 208, 128),
    ];

    /// <summary>
    /// The sliders name no left or right neighbour. DeleteAccount and SignOut have no links, and no
    /// other row leads to them.
    /// </summary>
    private static readonly Links[] Conf_CurTbl =
    [
        new(Back, SkipAll, Opacity, Defaults, Defaults, KeyBits.Back),
        new(Defaults, SkipRead, Opacity, Back, Back),
        new(Opacity, Back, Music),
        new(Music, Opacity, Effects),
        new(Effects, Music, Text3),
        new(Text0, Effects, Auto0, Text3, Text1),
        new(Text1, Effects, Auto1, Text0, Text2),
        new(Text2, Effects, Auto2, Text1, Text3),
        new(Text3, Effects, Auto3, Text2, Text0),
        new(Auto0, Text0, Japanese, Auto3, Auto1),
        new(Auto1, Text1, English, Auto0, Auto2),
        new(Auto2, Text2, Chinese, Auto1, Auto3),
        new(Auto3, Text3, Chinese, Auto2, Auto0),
        new(Japanese, Auto0, SkipRead, Chinese, English),
        new(English, Auto1, SkipAll, Japanese, Chinese),
        new(Chinese, Auto2, SkipAll, English, Japanese),
        new(SkipRead, Japanese, Defaults, SkipAll, SkipAll),
        new(SkipAll, English, Back, SkipRead, SkipRead),
        new(DeleteAccount),
        new(SignOut),
    ];

    private readonly IGameHost am;
    private readonly SaveStore saves;
    /// <summary>
    /// Null when the screen is a scene of its own; IsHosted rests on that.
    /// </summary>
    private readonly Action? languageChanged;
    private readonly Slider opacity, music, effects;
    private readonly OptionRow textSpeed, autoSpeed, skipMode;
    private readonly adrw preview;
    /// <summary>
    /// Set by a changed option, a moved slider or restored defaults, and read in OnLeft to decide
    /// whether to write the file.
    /// </summary>
    private bool changed;
    /// <summary>
    /// Set by Decide and turned into the screen's answer by Step.
    /// </summary>
    private bool signedOut;

    /// <summary>How the effect volume was last moved, until its new loudness has been played.</summary>
    private SliderInput effectPreview;

    /// <param name="languageChanged">Given by the story that hosts the screen.</param>
    public ConfigurationScreen(ScreenContext context, IGameHost am, SaveStore saves, Action? languageChanged)
        : base(context, Conf_adrw_Tbl, Scene.Configuration)
    {
        (this.am, this.saves, this.languageChanged) = (am, saves, languageChanged);
        scenery.Background(ArchiveEntry.ConfigurationBackground);
        Array.ForEach(Labels, label => scenery.Picture(label.Image, new Rectangle(80, label.Y, 240, 50)));
        var frame = scenery.Picture(ArchiveEntry.OpacityPreviewFrame, new Rectangle(848, 80, 250, 120));
        preview = scenery.Box(new Rectangle(frame.x + 24, frame.y + 33, 202, 83), Argb.Black, DrawLayer.Window, alpha: 1);
        opacity = AddSlider(Opacity, trackY: 90, cworkdata.FullOpacity);
        music = AddSlider(Music, trackY: 160, SoundFrontEnd.FullVolume);
        effects = AddSlider(Effects, trackY: 230, SoundFrontEnd.FullVolume);
        AddButtons();
        // The option rows are made from buttons that already exist, so they come after AddButtons.
        textSpeed = OptionsOf(Text0, Text3);
        autoSpeed = OptionsOf(Auto0, Auto3);
        skipMode = OptionsOf(SkipRead, SkipAll);
        Conf_LoadImg();
        Conf_SetTouch();
        FadeIn();
    }

    protected override bool IsHosted => languageChanged != null;

    /// <summary>
    /// Must stay below Labels and Conf_adrw_Tbl, since static fields are initialised in the order
    /// of the text.
    /// </summary>
    internal static readonly FirstPictures Pictures = new(
    [
        ArchiveEntry.ConfigurationBackground, .. Labels.Select(label => label.Image), ArchiveEntry.OpacityPreviewFrame,
        ArchiveEntry.SliderTrack, .. ImagesOf(Conf_adrw_Tbl),
    ]);

    /// <summary>
    /// The options of a row must keep consecutive values: Options and OptionsOf count up from the
    /// first, and the place in the row is the stored setting. Text0 to Text3 stand for the speeds 0
    /// to 3.
    /// </summary>
    internal enum Button
    {
        Back = 0, Defaults = 1, Opacity = 2, Music = 3, Effects = 4,
        Text0 = 5, Text1 = 6, Text2 = 7, Text3 = 8,
        Auto0 = 9, Auto1 = 10, Auto2 = 11, Auto3 = 12,
        Japanese = 13, English = 14, Chinese = 15,
        SkipRead = 16, SkipAll = 17, DeleteAccount = 18, SignOut = 19,
    }

    private cworkdata workdata => saves.workdata;

    public override Scene Step()
    {
        // The base step runs first, so a sign-out decided during it replaces its answer in the
        // same call.
        var answer = base.Step();
        return signedOut ? Scene.SignedOut : answer;
    }

    public override void Draw()
    {
        // Read from workdata at each drawing, so restored defaults show without further work. The
        // skip mode is 0 for SkipRead and 1 for SkipAll.
        textSpeed.Show(workdata.MsgSpd, selectedBelow: false);
        autoSpeed.Show(workdata.AutoMsgSpd, selectedBelow: false);
        skipMode.Show(workdata.KidokuOff ? 1 : 0, selectedBelow: false);
        base.Draw();
    }

    protected override bool HasPressedLook(Button button) => button is Back or Defaults;

    protected override void Interact()
    {
        // Choosing the option that is already selected leaves this tuple equal, so it makes no
        // sound and causes no write. The sliders are left out because Follow records their
        // changes.
        var before = (workdata.MsgSpd, workdata.AutoMsgSpd, workdata.KidokuOff);
        // Chosen gives null when no option was picked, and the setting then stays as it is.
        workdata.MsgSpd = textSpeed.Chosen() ?? workdata.MsgSpd;
        workdata.AutoMsgSpd = autoSpeed.Chosen() ?? workdata.AutoMsgSpd;
        workdata.KidokuOff = skipMode.Chosen() is { } mode ? mode == 1 : workdata.KidokuOff;
        FollowSliders();
        if (before != (workdata.MsgSpd, workdata.AutoMsgSpd, workdata.KidokuOff))
        {
            Play(SystemSound.Decide);
            changed = true;
        }

        base.Interact();
    }

    protected override void Decide(Button button)
    {
        switch (button)
        {
            case Back:
                // The main menu, unless whoever opened the screen entered another way back.
                LeaveTo(flow.retjob[Scene.Configuration], SystemSound.Back);
                break;
            case Defaults:
                Play(SystemSound.Decide);
                // Nothing is reset yet; RestoreDefaults runs only if the player answers yes.
                Ask(SystemMessage.DefaultsQuestion, yes: RestoreDefaults);
                break;
            case DeleteAccount:
                Play(SystemSound.Decide);
                am.cog?.DeleteAccount();
                break;
            case SignOut:
                // The settings are not written on this road; they reach the file with the next save.
                Play(SystemSound.Decide);
                Context.Sound.stopbgm();
                am.SignOut();
                signedOut = true;
                break;
        }
    }

    protected override void OnLeft()
    {
        // One write covers the whole visit, however many steps a slider was moved.
        if (changed)
            saves.SaveWorkData();
    }

    /// <summary>
    /// Places a row's options 200 apart, with consecutive images: the third lies at x 310 + 400 =
    /// 710.
    /// </summary>
    private static ButtonRow[] Options(Button first, ArchiveEntry firstImage, int count, int y) =>
        Each(count, i => new ButtonRow(first + i, firstImage + i, 310 + 200 * i, y, 190, 60));

    private OptionRow OptionsOf(Button first, Button last) =>
        new(cm, Id(first), [.. Enumerable.Range(0, last - first + 1).Select(i => this[first + i])]);

    /// <summary>
    /// The range is the slider's highest value, such as 255 for the opacity.
    /// </summary>
    private Slider AddSlider(Button knob, int trackY, int range)
    {
        var track = scenery.Picture(ArchiveEntry.SliderTrack, new Rectangle(310, trackY, 400, 50));
        return new Slider(cm, scenery, Id(knob), track.Bounds, Add(knob), range);
    }

    /// <summary>Brings the sliders to the settings, and applies them.</summary>
    private void Conf_LoadImg()
    {
        // Each slider is set before its Conf_Set method runs. These methods copy the slider's
        // value into workdata, so the other order would overwrite the setting with the slider's
        // old value.
        opacity.Set(workdata.MsgWindAlpha);
        music.Set(workdata.BgmVol);
        effects.Set(workdata.SeVol);
        Conf_SetMsgWindAlpha();
        Conf_SetBgmVol();
        Conf_SetSeVol();
    }

    private void Conf_SetTouch()
    {
        // Without an account service, or without its deletion option, the button becomes
        // invisible. The alpha is set before Register because the filter leaves out buttons whose
        // alpha is 0.
        this[DeleteAccount].alpha = am.cog?.deleteAccountOption == true ? 1 : 0;
        Register(Conf_CurTbl, home: Opacity, button => this[button].alpha != 0);
    }

    private void Conf_SetMsgWindAlpha()
    {
        workdata.MsgWindAlpha = opacity.Value;
        // The cast keeps the fraction: 51 gives 0.2, where whole-number division would give 0 for
        // anything below 255.
        preview.alpha = opacity.Value / (float)cworkdata.FullOpacity;
    }

    private void Conf_SetBgmVol()
    {
        workdata.BgmVol = music.Value;
        cm.Sound.bgm_vol_set(music.Value);
    }

    private void Conf_SetSeVol()
    {
        workdata.SeVol = effects.Value;
        cm.Sound.se_vol_set(effects.Value);
    }

    private void FollowSliders()
    {
        Follow(opacity, Conf_SetMsgWindAlpha);
        Follow(music, Conf_SetBgmVol);
        var input = Follow(effects, Conf_SetSeVol);
        // The kind of input is remembered beyond this call, since the sound is due only when the
        // movement has ended.
        if (input is SliderInput.Touch or SliderInput.Key)
            effectPreview = input;

        // The new volume applies at each step, but the sample sounds once: after a key movement
        // when cm.Keys.kj is None, after a touch when it is released. Playing it at each step
        // would repeat it throughout a drag.
        if (effectPreview == SliderInput.Key && cm.Keys.kj == KeyBits.None
            || effectPreview == SliderInput.Touch && cm.Touch.Happened(TouchPhases.Release))
        {
            Play(SystemSound.Decide);
            effectPreview = SliderInput.None;
        }
    }

    /// <summary>
    /// Applies the slider's new value only after input, and returns the kind of input, which
    /// FollowSliders needs for the effect volume.
    /// </summary>
    private SliderInput Follow(Slider slider, Action apply)
    {
        var input = slider.Follow();
        if (input != SliderInput.None)
        {
            apply();
            changed = true;
        }

        return input;
    }

    private void RestoreDefaults()
    {
        // Comes before Conf_LoadImg, which takes the sliders' positions from workdata: both
        // volumes return to 50 and the opacity to 255.
        workdata.ResetSettings();
        cm.reset(workdata.Lang);
        Conf_LoadImg();
        Context.Sound.playbgm(cm.Sound.bgmno);
        // Called whether or not the language was a different one before; without a hosting story
        // there is nothing to call.
        languageChanged?.Invoke();
        scenery.Reload();
        Conf_SetTouch();
        // Set by hand, because the sliders were moved by Set and not through Follow; without it
        // OnLeft might not write the defaults.
        changed = true;
    }
}

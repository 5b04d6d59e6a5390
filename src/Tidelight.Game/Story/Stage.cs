using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

public enum SpritePosition
{
    Left = 0,
    Centre = 1,
    Right = 2,
}

/// <summary>The story's pictures: the background, the bust-up and the three sprites. The play keeps their names.</summary>
internal sealed class Stage : IDisposable
{
    /// <summary>By a picture command's speed: the opacity, in 255ths, that a new picture gains per frame.</summary>
    private static readonly int[] EvtFadeDPSpdTbl = [5, 10, 20, 50, 255];

    private static readonly SpritePosition[] Positions = Enum.GetValues<SpritePosition>();

    private readonly DrawList drawList;
    private readonly CurrentPlay play;
    private readonly ImageSet gm_im;
    private readonly DrawGroup gm_dp;
    private readonly adrw background;
    private readonly Figure bustUp;
    private readonly Figure[] sprites;

    /// <summary>The backdrop that the next frame to draw it is to load.</summary>
    private string? pendingBackdrop;

    /// <summary>The pictures that the stage expects to show next.</summary>
    private IDisposable? ahead;

    public Stage(acmn cm, CurrentPlay play)
    {
        this.play = play;
        drawList = cm.DrawList;
        gm_im = new ImageSet(cm.Images);
        gm_dp = drawList.NewGroup();
        background = gm_dp.Picture(null, DesignScreen.Whole);
        const int Quarter = DesignScreen.dw / 4;
        sprites = [new Figure(gm_im, gm_dp, Quarter), new Figure(gm_im, gm_dp, null), new Figure(gm_im, gm_dp, 3 * Quarter)];
        bustUp = new Figure(gm_im, gm_dp, null);
    }

    /// <summary>Shows a picture, at its own size, where the background is. The play does not keep it.</summary>
    public void ShowBackdrop(string assetKey)
    {
        pendingBackdrop = null;
        gm_im.Show(background, assetKey);
        FitToTexture(background);
    }

    /// <summary>
    /// The same from the first frame that draws the backdrop alone, which loads it then; until that, it is made ahead. A title
    /// card that waits behind the offer to save is thus not waited for in the frame of the change of script.
    /// </summary>
    public void ShowBackdropWhenDrawn(string assetKey)
    {
        ClearBackdrop();
        pendingBackdrop = assetKey;
        ExpectAnew([assetKey]);
    }

    public void ClearBackdrop()
    {
        pendingBackdrop = null;
        gm_im.Clear(background);
    }

    /// <summary>Changes the background; an empty name leaves none.</summary>
    public void Evt_SetBGFile(string ss)
    {
        play.BGFileName = ss;
        if (ss == "")
            ClearBackdrop();
        else
            ShowBackdrop(ContentPath.Background(ss));
    }

    /// <summary>Changes the bust-up: at once, or fading in at a speed.</summary>
    public void Evt_SetBUFile(string ss, int? speed = null)
    {
        Change(bustUp, play.BUFileName, ss, speed);
        play.BUFileName = ss;
    }

    /// <summary>Changes a sprite: at once, or fading in at a speed.</summary>
    public void Evt_SetSPFile(string ss, SpritePosition pos, int? speed = null)
    {
        Change(sprites[(int)pos], play.SPFileName[(int)pos], ss, speed);
        play.SPFileName[(int)pos] = ss;
    }

    public void ClrBU() => Evt_SetBUFile("");

    public void ClrSPPos(SpritePosition pos) => Evt_SetSPFile("", pos);

    public void ClrSP() => Array.ForEach(Positions, ClrSPPos);

    /// <summary>Shows the pictures that the play names, at once.</summary>
    public void Restore()
    {
        Evt_SetBGFile(play.BGFileName);
        Evt_SetBUFile(play.BUFileName);
        Array.ForEach(Positions, pos => Evt_SetSPFile(play.SPFileName[(int)pos], pos));
    }

    /// <summary>The asset keys of the pictures that the play names, which <see cref="Restore"/> shows.</summary>
    public static IEnumerable<string> KeysOf(CurrentPlay play) =>
        KeysOf(
        [
            new(IsBackground: true, play.BGFileName), new(IsBackground: false, play.BUFileName),
            .. play.SPFileName.Select(name => new StagePicture(IsBackground: false, name)),
        ]);

    /// <summary>Has the pictures that the script names next made ahead, so that showing them takes less of a frame.</summary>
    /// <param name="others">Further pictures by asset key, after those.</param>
    public void Prefetch(IEnumerable<StagePicture> pictures, IEnumerable<string> others) =>
        ExpectAnew([.. pendingBackdrop is { } pending ? [pending] : Array.Empty<string>(), .. KeysOf(pictures), .. others]);

    /// <summary>Queues the backdrop, and loads one that has waited for this.</summary>
    public void DrawBackdrop()
    {
        if (pendingBackdrop is { } pending)
            ShowBackdrop(pending);
        drawList.QueueLoaded(background);
    }

    /// <summary>Queues the stage. A backdrop that waits for the title card to be drawn is not loaded here.</summary>
    public void Draw()
    {
        drawList.QueueLoaded(background);
        foreach (var figure in (ReadOnlySpan<Figure>)[.. sprites, bustUp])
            drawList.QueueLoaded(figure.Previous, figure.Current);
    }

    public void Dispose()
    {
        ahead?.Dispose();
        gm_im.Dispose();
        gm_dp.Dispose();
    }

    /// <summary>Expects these pictures in place of those expected before; what both name is kept.</summary>
    private void ExpectAnew(IEnumerable<string> assetKeys)
    {
        var before = ahead;
        ahead = gm_im.Expect(assetKeys);
        before?.Dispose();
    }

    private void Change(Figure figure, string shown, string name, int? speed)
    {
        // A picture of the same character stays under the new one, which so cross-fades.
        figure.Show(name, under: speed != null && IsSameCharacter(shown, name) ? shown : "");
        if (speed is { } spd)
            SetEvtFadeDP(figure.Current, spd);
        if (name == "" || speed is null)
            CharacterAnimation.Evt_DelEmotePlayer(play.Record, figure == bustUp ? 0 : 1 + Array.IndexOf(sprites, figure));
    }

    private static void FitToTexture(adrw picture)
    {
        var size = picture.m?.Size ?? Size.Empty;
        (picture.w, picture.h) = (size.Width, size.Height);
    }

    private static IEnumerable<string> KeysOf(IEnumerable<StagePicture> pictures) =>
        pictures.Where(picture => picture.Name != "")
            .Select(picture => picture.IsBackground ? ContentPath.Background(picture.Name) : FigureKey(picture.Name));

    private static string FigureKey(string name) => ContentPath.Figure(name.ToUpperInvariant());

    private static bool IsSameCharacter(string one, string other)
    {
        const int CharacterPart = 10;
        return string.CompareOrdinal(one, 0, other, 0, CharacterPart) == 0;
    }

    private void SetEvtFadeDP(adrw dp, int spd)
    {
        var step = EvtFadeDPSpdTbl[Math.Min(spd, EvtFadeDPSpdTbl.Length - 1)] / (float)byte.MaxValue;
        dp.alpha = 0;
        dp.alphaadd = play.Record.Skipping ? 1 : step;
    }

    /// <param name="centre">The x of its middle; null for the middle of the screen.</param>
    private sealed class Figure(ImageSet images, DrawGroup objects, int? centre)
    {
        public adrw Previous { get; } = objects.Picture(null, Rectangle.Empty, DrawLayer.Figures);

        public adrw Current { get; } = objects.Picture(null, Rectangle.Empty, DrawLayer.Figures);

        public void Show(string name, string under)
        {
            Load(Current, name);
            Load(Previous, under);
            (Current.alpha, Current.alphaadd) = (1, 0);
            Previous.x = Current.x = centre is { } x ? x - Current.w / 2 : (DesignScreen.dw - Current.w) / 2;
        }

        private void Load(adrw picture, string name)
        {
            if (name == "")
                images.Clear(picture);
            else
                images.Show(picture, FigureKey(name));
            FitToTexture(picture);
        }
    }
}

using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform;

namespace Tidelight.Game;

/// <summary>A screen that can show an event picture in its own place, until a tap or a key brings it back.</summary>
internal abstract class PictureScreen<TButton> : Screen<TButton> where TButton : struct, Enum
{
    private readonly adrw fullPicture;
    private bool showingPicture;

    protected PictureScreen(ScreenContext context, ButtonRow[] layout) : base(context, layout) =>
        fullPicture = scenery.Background(null);

    /// <summary>What stays under the picture, where that is smaller than the screen or missing.</summary>
    protected adrw? UnderPicture { get; init; }

    public override void Draw()
    {
        if (!showingPicture)
            base.Draw();
        else if (UnderPicture is { } under)
            cm.DrawList.QueueLoaded(under, fullPicture);
        else
            cm.DrawList.QueueLoaded(fullPicture);
    }

    /// <param name="registerAgain">Registers the screen's own areas when the picture has gone.</param>
    /// <param name="rememberCursor">Whether the key cursor that comes back is also what the scene remembers.</param>
    protected void ShowPicture(string name, SystemSound closingSound, Action registerAgain, bool rememberCursor = false)
    {
        var touchList = cm.TouchList;
        var cursor = touchList.cpos;
        Play(SystemSound.Decide);
        FadeOutThen(Open);

        void Open()
        {
            touchList.touch_list_clr();
            touchList.touch_list_set(DesignScreen.Whole, 0, null, CursorRow.Alone(KeyBits.Back));
            touchList.cpos = 0;
            scenery.Images.Show(fullPicture, ContentPath.Background(name));
            showingPicture = true;
            FadeIn();
            WaitUntil(IsDismissed, () =>
            {
                Play(closingSound);
                FadeOutThen(Close);
            });
        }

        bool IsDismissed()
        {
            touchList.cur_list_chk();
            return touchList.touch_id_inf == TouchDecision.Decided;
        }

        void Close()
        {
            scenery.Images.Clear(fullPicture);
            showingPicture = false;
            registerAgain();
            touchList.cpos = cursor;
            if (rememberCursor)
                touchList.cposbuf[touchList.CursorScene] = cursor;
            FadeIn();
        }
    }
}

namespace Tidelight.Common;

/// <summary>Recognises a second decision on the same area, each press and decision less than a second after the last.</summary>
internal sealed class DoubleTap
{
    private const int WindowFrames = 30;

    private int touch_id_dcnt;
    private bool touch_id_dflg;

    public bool Happened { get; set; }

    public void Press(bool sameArea)
    {
        if (!sameArea)
            Happened = touch_id_dflg = false;
        touch_id_dcnt = WindowFrames;
    }

    public void Decide()
    {
        if (touch_id_dcnt == 0)
            return;

        Happened = touch_id_dflg;
        touch_id_dflg = true;
        touch_id_dcnt = WindowFrames;
    }

    public void Step(bool lost)
    {
        if (touch_id_dcnt == 1)
            Happened = false;
        touch_id_dcnt = lost ? 0 : Math.Max(touch_id_dcnt - 1, 0);
        touch_id_dflg &= touch_id_dcnt != 0;
    }
}

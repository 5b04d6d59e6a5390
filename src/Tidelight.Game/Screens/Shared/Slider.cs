using System.Drawing;
using Tidelight.Common;
using Tidelight.Platform;

namespace Tidelight.Game;

/// <summary>What has acted on a slider in a frame.</summary>
internal enum SliderInput
{
    None,
    Touch,
    Key,

    /// <summary>The key cursor rests on it.</summary>
    Cursor,
}

/// <summary>A knob on a track with its percentage beside it. It follows the finger, or the keys under the key cursor.</summary>
internal sealed class Slider(acmn cm, Scenery scenery, int id, Rectangle track, adrw knob, int range)
{
    private const int PercentageColumns = 6;

    private static readonly Size Slack = new(20, 10);

    private readonly adrw percentage = scenery.Text("", 0, 0, new TextLook(FontSize.Text, DrawFlags.Right | DrawFlags.Outline));

    public int Value { get; private set; }

    private int Travel => track.Width - knob.w;

    public void Set(int value)
    {
        Value = Math.Clamp(value, 0, range);
        knob.x = track.X + Travel * Value / range;
        percentage.s = $"{Value * 100 / range}%";

        // Placed anew each time, since the font's size changes with the language.
        percentage.x = track.Right + PercentageColumns * cm.Fonts.fwT;
        percentage.y = cm.Fonts.CentredIn(track.Y, track.Height, FontSize.Text);
    }

    public SliderInput Follow()
    {
        if (cm.Touch.touch_area_chk(TouchPhases.Any, Rectangle.Inflate(track, Slack.Width, Slack.Height)))
        {
            var offset = Math.Clamp(cm.Touch.touchx - track.X, 0, Travel);
            Set(offset * range / Travel);
            knob.x = track.X + offset;
            cm.TouchList.cpos = id;
            return SliderInput.Touch;
        }

        if (cm.TouchList.cpos != id)
            return SliderInput.None;

        var step = cm.Keys.kj.HasAny(KeyBits.AnyRight) ? 1 : cm.Keys.kj.HasAny(KeyBits.AnyLeft) ? -1 : 0;
        Set(Value + step);
        return step == 0 ? SliderInput.Cursor : SliderInput.Key;
    }
}

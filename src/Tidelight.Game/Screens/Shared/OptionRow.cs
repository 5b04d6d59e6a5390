using Tidelight.Common;

namespace Tidelight.Game;

/// <summary>Options of which one is selected. Each picture holds its two looks one above the other.</summary>
internal sealed class OptionRow(acmn cm, int firstId, adrw[] options)
{
    /// <summary>The option chosen in this frame. It counts as soon as the finger or the key goes down.</summary>
    public int? Chosen()
    {
        for (var i = options.Length - 1; i >= 0; i--)
        {
            if (cm.TouchList.touch_area_chk(firstId + i) || cm.Touch.touch_area_chk(TouchPhases.Press, options[i].Bounds))
                return i;
        }

        return null;
    }

    /// <param name="selectedBelow">Whether the selected option shows the lower half of its picture.</param>
    public void Show(int selected, bool selectedBelow)
    {
        foreach (var (i, option) in options.Index())
        {
            var showsLowerHalf = i == selected ? selectedBelow : !selectedBelow;
            option.v = showsLowerHalf ? option.h : 0;
        }
    }
}

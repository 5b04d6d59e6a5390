using System.Drawing;
using Tidelight.Platform;

namespace Tidelight.Common;

/// <summary>Where the arrow keys lead from a touch area, and the keys that decide it from anywhere.</summary>
public readonly record struct CursorRow(int uid, int did, int lid, int rid, KeyBits key = KeyBits.None)
{
    /// <summary>An area without neighbours.</summary>
    public static CursorRow Alone(KeyBits key = KeyBits.None) =>
        new(TouchList.NoId, TouchList.NoId, TouchList.NoId, TouchList.NoId, key);
}

/// <summary>One touchable rectangle of the <see cref="TouchList"/>.</summary>
public sealed class TOUCH_LIST
{
    /// <summary>In design pixels; a touch on any of its edges hits it.</summary>
    public Rectangle Area { get; internal set; }

    public int id { get; internal set; }

    /// <summary>Whether it is enabled. A disabled area is neither hit nor reached by keys.</summary>
    public bool used { get; set; }

    /// <summary>What shows the area, and is highlighted under the key cursor.</summary>
    public adrw? d { get; internal set; }

    public CursorRow Cursor { get; internal set; } = CursorRow.Alone();
}

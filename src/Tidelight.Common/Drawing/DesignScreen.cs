using System.Drawing;

namespace Tidelight.Common;

/// <summary>The 1280 x 720 screen for which everything is laid out, y downwards, and where it lies on the device.</summary>
public sealed class DesignScreen
{
    /// <summary>The design screen's size.</summary>
    public const int dw = 1280, dh = 720;

    public DesignScreen(Size device) => scr_set(device);

    public static Rectangle Whole => new(0, 0, dw, dh);

    /// <summary>The device's width in pixels.</summary>
    public int ww { get; private set; }

    /// <summary>The device's height in pixels.</summary>
    public int wh { get; private set; }

    /// <summary>Device pixels per design pixel.</summary>
    public float smod { get; private set; }

    /// <summary>The device pixels left of the design screen.</summary>
    public int dx { get; private set; }

    /// <summary>The device pixels above the design screen.</summary>
    public int dy { get; private set; }

    public void scr_set(Size device)
    {
        (ww, wh) = (device.Width, device.Height);
        smod = Math.Min((float)wh / dh, (float)ww / dw);
        dx = Math.Max(0, (ww - (int)(smod * dw)) / 2);
        dy = Math.Max(0, (wh - (int)(smod * dh)) / 2);
    }
}

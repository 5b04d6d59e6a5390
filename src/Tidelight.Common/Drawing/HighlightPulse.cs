namespace Tidelight.Common;

/// <summary>The key cursor's highlight swings between a bright and a dark gold.</summary>
internal static class HighlightPulse
{
    public const uint Brightest = 0xFFFFE650;

    private const uint Darkest = 0xFF91822D;

    /// <summary>A frame's change of red, green and blue. None of them ever carries into the next.</summary>
    private const uint Change = 0x050501;

    public static void Step(adrw picture)
    {
        var rising = picture.wflg == Highlight.Rising;
        var next = rising ? picture.wcol + Change : picture.wcol - Change;
        (picture.wflg, picture.wcol) =
            rising && Red(next) >= Red(Brightest) ? (Highlight.Falling, Brightest)
            : !rising && Red(next) <= Red(Darkest) ? (Highlight.Rising, Darkest)
            : (picture.wflg, next);
    }

    private static byte Red(uint colour) => (byte)(colour >> 16);
}

namespace Tidelight.Common;

/// <summary>
/// Trigonometry and roots in integers. A turn has 256 steps, clockwise on the screen from the right; sines and cosines
/// are scaled by 256. The upper half of the circle mirrors the lower around step 127.5, so straight up is 191.
/// </summary>
public static class IntegerMath
{
    /// <summary>The value that stands for 1.</summary>
    public const int Unit = 256;

    /// <summary>The angle of a vector without length.</summary>
    public const int NoAngle = -1;

    private const int QuarterTurn = 64, HalfTurn = 128, LastStep = 255;
    private const int UsualRootSteps = 16;

    private static readonly int[] _sin_tbl = Table(HalfTurn, step => Unit * double.SinPi((double)step / HalfTurn));
    private static readonly int[] _cos_tbl = Table(HalfTurn, step => Unit * double.CosPi((double)step / HalfTurn));
    private static readonly int[] _atan_tbl = Table(Unit, slope => Math.Round(HalfTurn * double.AtanPi((double)slope / Unit)));

    public static int _sin(int ang) => (byte)ang <= HalfTurn ? _sin_tbl[(byte)ang] : -_sin_tbl[LastStep - (byte)ang];

    public static int _cos(int ang) => _cos_tbl[(byte)ang <= HalfTurn ? (byte)ang : LastStep - (byte)ang];

    /// <summary>The angle of a vector whose y grows downwards.</summary>
    public static int _atan2(int x, int y)
    {
        if (x == 0 && y == 0)
            return NoAngle;

        var (across, down) = (Math.Abs((long)x), Math.Abs((long)y));
        var inQuarter = down < across ? _atan_tbl[down * Unit / across] : QuarterTurn - _atan_tbl[across * Unit / down];
        var inHalf = x < 0 ? HalfTurn - inQuarter : inQuarter;
        return y < 0 ? LastStep - inHalf : inHalf;
    }

    /// <summary>An estimate of the square root, after so many steps of averaging.</summary>
    public static int _sqrt(int dis, int div = UsualRootSteps)
    {
        long root = dis;
        for (var step = 0; step < div && root != 0; step++)
            root = (root + dis / root) >> 1;
        return (int)root;
    }

    private static int[] Table(int lastIndex, Func<int, double> value) =>
        [.. Enumerable.Range(0, lastIndex + 1).Select(index => (int)value(index))];
}

namespace Tidelight.Engine;

/// <summary>A colour with its opacity, not premultiplied.</summary>
public readonly record struct Colour(byte R, byte G, byte B, byte A = byte.MaxValue)
{
    public static Colour White => new(byte.MaxValue, byte.MaxValue, byte.MaxValue);

    public static Colour Black => new(0, 0, 0);

    /// <summary>The colour of the low three bytes, 0xRRGGBB.</summary>
    public static Colour FromRgb(int rgb, float opacity = 1) =>
        new Colour((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb).WithOpacity(opacity);

    public Colour WithOpacity(float opacity) => this with { A = (byte)MathF.Round(Math.Clamp(opacity, 0, 1) * byte.MaxValue) };

    internal Colour Solid => this with { A = byte.MaxValue };
}

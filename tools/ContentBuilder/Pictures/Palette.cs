using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>The game's colours. Every drawing may name them: <c>fill="{{amber}}"</c>.</summary>
public static class Palette
{
    public static SKColor Ink { get; } = new(0xFF16263F);
    public static SKColor DeepSea { get; } = new(0xFF1F4A66);
    public static SKColor Teal { get; } = new(0xFF3FB8B0);
    public static SKColor Glow { get; } = new(0xFF9FF3E4);
    public static SKColor Amber { get; } = new(0xFFF4B860);
    public static SKColor Coral { get; } = new(0xFFE9806E);
    public static SKColor Cream { get; } = new(0xFFFBF3E2);
    public static SKColor Plum { get; } = new(0xFFA34C73);

    /// <summary>Each character's own colour, by character number; the last is the harbour master's.</summary>
    public static IReadOnlyList<SKColor> Accents { get; } =
        [0xFF3F6FB5, 0xFFE08A3C, 0xFFD1594F, 0xFF2FA596, 0xFF8C66B8, 0xFF6F9FD0, 0xFF6AA653, 0xFF7D8794];

    internal static IReadOnlyDictionary<string, string> ByName { get; } = new Dictionary<string, string>
    {
        ["ink"] = Ink.ToSvg(),
        ["deepSea"] = DeepSea.ToSvg(),
        ["teal"] = Teal.ToSvg(),
        ["glow"] = Glow.ToSvg(),
        ["amber"] = Amber.ToSvg(),
        ["coral"] = Coral.ToSvg(),
        ["cream"] = Cream.ToSvg(),
        ["plum"] = Plum.ToSvg(),
    };

    /// <summary>The colour as #rrggbb, without its opacity.</summary>
    public static string ToSvg(this SKColor colour) => $"#{colour.Red:x2}{colour.Green:x2}{colour.Blue:x2}";

    /// <summary>The colour that lies <paramref name="share"/> (0 to 1) of the way to <paramref name="other"/>.</summary>
    public static SKColor Mix(this SKColor colour, SKColor other, float share)
    {
        byte Between(byte from, byte to) => (byte)MathF.Round(float.Lerp(from, to, share));
        return new(
            Between(colour.Red, other.Red),
            Between(colour.Green, other.Green),
            Between(colour.Blue, other.Blue),
            Between(colour.Alpha, other.Alpha));
    }
}

using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>A place at a time of day: what a backdrop's name stands for.</summary>
/// <param name="Values">The time's column of times.txt.</param>
internal sealed record Setting(string File, bool Indoors, string Time, IReadOnlyDictionary<string, string> Values)
{
    /// <summary>What white becomes here.</summary>
    public SKColor Light => SKColor.Parse(Values[Indoors ? "indoors" : "outdoors"]);

    /// <summary>What black becomes here.</summary>
    public SKColor Shadow => SKColor.Parse(Values["shadow"]);

    /// <summary>The light that edges a person.</summary>
    public SKColor Rim => SKColor.Parse(Values["rim"]);

    /// <summary>Reads a drawing with its surfaces lit as they would be here.</summary>
    public Drawing Load(string file, params string[] layers) => new SvgSource(Values, [Time, .. layers], Lit).Load(file);

    private SKColor Lit(SKColor surface) => new(
        Shadow.Mix(Light, surface.Red / (float)byte.MaxValue).Red,
        Shadow.Mix(Light, surface.Green / (float)byte.MaxValue).Green,
        Shadow.Mix(Light, surface.Blue / (float)byte.MaxValue).Blue);
}

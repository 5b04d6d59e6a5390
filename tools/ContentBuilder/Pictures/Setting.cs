using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>A place at a time of day: what a backdrop's name stands for.</summary>
/// <param name="Values">The time's column of times.txt.</param>
internal sealed record Setting(string File, bool Indoors, string Time, IReadOnlyDictionary<string, string> Values)
{
    /// <summary>What white becomes here.</summary>
    public SKColor Light => SKColor.Parse(Values[Indoors ? "indoors" : "outdoors"]);

    public SKColor Zenith => SKColor.Parse(Values["zenith"]);

    /// <summary>The light that edges a person: that of the lamps indoors.</summary>
    public SKColor Rim => SKColor.Parse(Values[Indoors ? "paper" : "rim"]);

    /// <summary>What black becomes here.</summary>
    private SKColor Shadow => SKColor.Parse(Values["shadow"]);

    /// <summary>Reads a drawing with its surfaces lit as they would be here.</summary>
    public Drawing Load(string file, params string[] layers) =>
        new SvgSource(Values, [Time, Indoors ? "INDOORS" : "OUTDOORS", .. layers], Lit).Load(file);

    /// <summary>The backdrop, with any further layers. The caller disposes it.</summary>
    public SKImage Paint(params string[] layers)
    {
        using var drawing = Load(File, layers);
        return Raster.Paint(Raster.Screen, canvas => drawing.Draw(canvas));
    }

    private SKColor Lit(SKColor surface) => new(
        Shadow.Mix(Light, surface.Red / (float)byte.MaxValue).Red,
        Shadow.Mix(Light, surface.Green / (float)byte.MaxValue).Green,
        Shadow.Mix(Light, surface.Blue / (float)byte.MaxValue).Blue);
}

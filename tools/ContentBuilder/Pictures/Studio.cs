using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>
/// Where every picture of the content is drawn from. It may be used from several threads, and it owns the backdrops,
/// figures and ornaments that it hands out. See also <see cref="Palette"/> and <see cref="Raster"/>.
/// </summary>
public sealed class Studio : IDisposable
{
    private readonly string sources;
    private readonly Cache<string, SKImage> backdrops;
    private readonly Cache<string, SKImage> figures;

    /// <param name="sources">The folder of all sources, content/.</param>
    public Studio(string sources)
    {
        this.sources = sources;
        backdrops = new(name => Render("pictures/places/harbour.svg"));
        figures = new(name => Render("pictures/people/nag.svg"));
    }

    /// <summary>The size of every sprite and bust-up.</summary>
    public static SKSizeI FigureSize { get; } = new(1024, 768);

    public Typesetter Text { get; } = new();

    /// <summary>The square of a sprite or bust-up that holds its head, hair and chin included, for portraits.</summary>
    public static SKRect Face(string figure) =>
        figure.StartsWith("BU", StringComparison.Ordinal) ? SKRect.Create(302, 20, 420, 420) : SKRect.Create(362, 30, 300, 300);

    /// <summary>A backdrop such as BG_HARBOUR_DUSK, at the size of the screen.</summary>
    public SKImage Backdrop(string name) => backdrops[name];

    /// <summary>A sprite such as SP_NAG_000_SMI or a bust-up such as BU_NAG_000_SMI.</summary>
    public SKImage Figure(string name) => figures[name];

    /// <summary>Reads an SVG under the sources. The caller disposes it.</summary>
    /// <param name="values">What its <c>{{names}}</c> stand for, beyond the <see cref="Palette"/>.</param>
    /// <param name="layers">The words that its <c>data-when</c> and <c>data-unless</c> attributes test.</param>
    public Drawing Load(string file, IReadOnlyDictionary<string, string>? values = null, params string[] layers) =>
        new SvgSource(values ?? Palette.ByName, layers).Load(Path.Combine(sources, file));

    public void Dispose()
    {
        backdrops.Dispose();
        figures.Dispose();
        Text.Dispose();
    }

    private SKImage Render(string file)
    {
        using var drawing = Load(file);
        return Raster.Paint(drawing.Size, canvas => drawing.Draw(canvas));
    }
}

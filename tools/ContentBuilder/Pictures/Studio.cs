using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>
/// Where every picture of the content is drawn from. It may be used from several threads, and it owns the backdrops
/// and figures that it hands out. See also <see cref="Palette"/> and <see cref="Raster"/>.
/// </summary>
public sealed class Studio : IDisposable
{
    private const float BustUpZoom = 1.36f;

    private readonly string sources;
    private readonly Cache<string, SKImage> backdrops;
    private readonly Cache<string, SKImage> figures;
    private readonly Cache<Look, Drawing> people = new(look => look.Load());

    /// <param name="sources">The folder of all sources, content/.</param>
    public Studio(string sources)
    {
        this.sources = sources;
        Index = new(Path.Combine(sources, "pictures"));
        backdrops = new(name => SettingOf(name).Paint());
        figures = new(PaintFigure);
    }

    /// <summary>The size of every sprite and bust-up.</summary>
    public static SKSizeI FigureSize { get; } = new(1024, 768);

    public Typesetter Text { get; } = new();

    internal PictureIndex Index { get; }

    /// <summary>The square of a person's drawing that holds the head.</summary>
    internal static SKRect Head { get; } = SKRect.Create(362, 30, 300, 300);

    /// <summary>The square of a sprite or bust-up that holds its head, hair and chin included, for portraits.</summary>
    public static SKRect Face(string figure) => Crop(figure).MapRect(Head);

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
        people.Dispose();
        Text.Dispose();
    }

    internal Setting SettingOf(string backdrop) => Index.Backdrop(backdrop) ?? throw Unknown(backdrop);

    internal Look LookOf(string figure) => Index.Figure(figure) ?? throw Unknown(figure);

    /// <summary>The drawing behind a figure, which reaches further down than a sprite does.</summary>
    internal Drawing Person(Look look) => people[look];

    /// <summary>A figure that is not kept: the caller disposes it.</summary>
    internal SKImage PaintFigure(string name) => Raster.Paint(FigureSize, canvas =>
    {
        canvas.Concat(Crop(name));
        Person(LookOf(name)).Draw(canvas);
    });

    private static SKMatrix Crop(string figure) => figure.StartsWith(PictureIndex.BustUp, StringComparison.Ordinal)
        ? SKMatrix.CreateScale(BustUpZoom, BustUpZoom, Head.MidX, 0)
        : SKMatrix.Identity;

    private static ArgumentException Unknown(string name) => new($"There is no picture {name}.", nameof(name));
}

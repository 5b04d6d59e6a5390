/*
 * Rewrites a parsed drawing in place, replacing what the data- attributes ask for with ordinary
 * paths, groups, clips and transforms. Expand is the entry and runs one kind of shorthand after
 * another; scatter, repeat and mirror all end in Multiply, which copies a group's children.
 * IsSound must have accepted the attributes beforehand, because the expansion parses their numbers
 * without checking them.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>Turns the shorthands of content/pictures/README.md into plain SVG.</summary>
internal static class Shorthand
{
    /// <summary>
    /// Each side of a stroke is sampled at this many points, so the outline has twice as many
    /// corners.
    /// </summary>
    private const int BrushSteps = 20;

    /// <summary>Below 1, a brush stroke keeps its width for longer before it tapers.</summary>
    private const float BrushFullness = 0.75f;

    /// <summary>How many numbers each shorthand needs.</summary>
    private static readonly Dictionary<XName, int> Operands =
        new() { ["data-brush"] = 1, ["data-repeat"] = 3, ["data-scatter"] = 7 };

    /// <summary>False for a shorthand whose numbers are missing or unreadable.</summary>
    public static bool IsSound(XAttribute attribute) =>
        !Operands.TryGetValue(attribute.Name, out var needed)
        || (attribute.Value.Split(' ') is var words
            && words.Length >= needed
            && words.All(word => float.TryParse(word, CultureInfo.InvariantCulture, out _)));

    /// <summary>
    /// The order matters: strokes and cels are finished before anything is copied, so copies of a
    /// cel repeat its clip id along with the same shape. A group that has both scatter and mirror
    /// is scattered first, and the whole result is then mirrored about x = 0.
    /// </summary>
    public static void Expand(XElement root)
    {
        // Inner elements come first, so that a group is finished before it is copied.
        List<XElement> With(string attribute) =>
            [.. root.Descendants().Where(element => element.Attribute(attribute) is not null).Reverse()];

        With("data-brush").ForEach(Brush);
        foreach (var (number, group) in With("data-cel").Index())
            Cel(group, $"cel{number}");
        With("data-scatter").ForEach(Scatter);
        With("data-repeat").ForEach(Repeat);
        With("data-mirror").ForEach(group => Multiply(group, ["scale(1)", "scale(-1 1)"]));
    }

    private static void Brush(XElement path)
    {
        var radius = Numbers(path, "data-brush")[0] / 2;
        using var line = SKPath.ParseSvgPathData(path.Attribute("d")!.Value);
        using var measure = new SKPathMeasure(line);
        var outline = new List<string>();
        do
        {
            // Runs up one side and back down the other. Both sequences are lazy and are read by
            // the Join below, before NextContour moves the measure on.
            var left = Enumerable.Range(0, BrushSteps).Select(step => Edge(measure, step, radius));
            var right = Enumerable.Range(0, BrushSteps).Select(step => Edge(measure, BrushSteps - step, -radius));
            outline.Add($"M{string.Join(' ', left.Concat(right))}Z");
        }
        while (measure.NextContour());
        path.SetAttributeValue("d", string.Concat(outline));
        // The stroke's colour must be read before the next line overwrites it.
        path.SetAttributeValue("fill", path.Attribute("stroke")?.Value);
        path.SetAttributeValue("stroke", "none");
    }

    /// <summary>
    /// Steps sideways from the line by a width that follows a sine: nothing at both ends, the full
    /// radius halfway. With radius 4, a quarter of the way along gives 4 × 0.707^0.75, about 3.1.
    /// Abs matters because a negative base would make Pow return NaN.
    /// </summary>
    private static string Edge(SKPathMeasure measure, int step, float radius)
    {
        var along = (float)step / BrushSteps;
        measure.GetPositionAndTangent(along * measure.Length, out var point, out var heading);
        var reach = radius * MathF.Pow(Math.Abs(float.SinPi(along)), BrushFullness);
        return FormattableString.Invariant($"{point.X - (heading.Y * reach):0.#},{point.Y + (heading.X * reach):0.#}");
    }

    /// <summary>
    /// The first child is the shape, and the later ones are shading clipped to it. The outline is
    /// painted last, so that shading cannot cover its line; its fill is removed through style,
    /// which overrides a fill attribute.
    /// </summary>
    private static void Cel(XElement group, string id)
    {
        var svg = group.Name.Namespace;
        var shape = group.Elements().First();
        var outline = new XElement(shape);
        outline.SetAttributeValue("style", "fill:none");
        var inside = new XElement(svg + "g", shape.ElementsAfterSelf());
        inside.SetAttributeValue("clip-path", $"url(#{id})");
        inside.SetAttributeValue("stroke", "none");
        group.ReplaceNodes(new XElement(svg + "clipPath", new XAttribute("id", id), shape), shape, inside, outline);
    }

    private static void Scatter(XElement group)
    {
        var numbers = Numbers(group, "data-scatter");
        var (count, area) = ((int)numbers[0], SKRect.Create(numbers[1], numbers[2], numbers[3], numbers[4]));
        var (smallest, largest, turn) = (numbers[5], numbers[6], numbers.ElementAtOrDefault(7));

        // Seeded by the numbers alone, so that an edit elsewhere in the file moves nothing here.
        var random = new Random((int)numbers.Sum());
        float Any(float from, float to) => float.Lerp(from, to, random.NextSingle());
        // The draws come in the order x, y, turn, scale; reordering them would rearrange each
        // scattered group.
        Multiply(group, Enumerable.Range(0, count).Select(_ =>
            Transform(Any(area.Left, area.Right), Any(area.Top, area.Bottom), Any(-turn, turn), Any(smallest, largest))));
    }

    /// <summary>
    /// For "3 40 0 15" the copies stand at x = 0, 40 and 80, turned by 0, 15 and 30 degrees;
    /// without a fourth number they are not turned.
    /// </summary>
    private static void Repeat(XElement group)
    {
        var numbers = Numbers(group, "data-repeat");
        var (count, across, down, turn) = ((int)numbers[0], numbers[1], numbers[2], numbers.ElementAtOrDefault(3));
        Multiply(group, Enumerable.Range(0, count).Select(copy => Transform(copy * across, copy * down, copy * turn, 1)));
    }

    /// <summary>
    /// SVG applies the rightmost transform first, so a copy is scaled and turned about the group's
    /// own origin before it is moved.
    /// </summary>
    private static string Transform(float x, float y, float turn, float scale) =>
        FormattableString.Invariant($"translate({x:0.#} {y:0.#}) rotate({turn:0.#}) scale({scale:0.##})");

    private static void Multiply(XElement group, IEnumerable<string> transforms)
    {
        // Listed before ReplaceNodes empties the group. The group keeps its own attributes, so its
        // colours still reach the copies by inheritance; a count of 0 leaves it empty.
        var content = group.Elements().ToList();
        group.ReplaceNodes(transforms.Select(transform => new XElement(
            group.Name, new XAttribute("transform", transform), content.Select(element => new XElement(element)))));
    }

    private static float[] Numbers(XElement element, string attribute) =>
        [.. element.Attribute(attribute)!.Value.Split(' ').Select(number => float.Parse(number, CultureInfo.InvariantCulture))];
}

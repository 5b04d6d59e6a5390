using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>An empty group of a template that marks where a text, a figure or a backdrop goes.</summary>
internal sealed partial class TemplateSlot(XElement group, string kind)
{
    /// <summary>The name of what goes here.</summary>
    public string Content => this[kind];

    public SKRect Box => Numbers(this["data-box"]) is [var x, var y, var width, var height]
        ? SKRect.Create(x, y, width, height)
        : SKRect.Create(Raster.Screen);

    /// <summary>An attribute; empty when it is not there.</summary>
    public string this[string attribute] => group.Attribute(attribute)?.Value ?? "";

    /// <param name="kind">The attribute that names a slot's content.</param>
    public static IEnumerable<TemplateSlot> All(XElement template, string kind) =>
        template.Descendants().Where(group => group.Attribute(kind) is not null).Select(group => new TemplateSlot(group, kind));

    public float Number(string attribute) => Numbers(this[attribute]).FirstOrDefault();

    public SKColor Colour(string attribute) => SKColor.TryParse(this[attribute], out var colour) ? colour : SKColors.Transparent;

    /// <summary>Moves and scales a canvas as the groups around the slot do.</summary>
    public void MoveTo(SKCanvas canvas)
    {
        var transforms = string.Concat(group.Ancestors().Reverse().Select(outer => outer.Attribute("transform")?.Value));
        foreach (Match step in Transform().Matches(transforms))
        {
            switch (step.Groups["name"].Value, Numbers(step.Groups["numbers"].Value))
            {
                case ("translate", [var x, var y]): canvas.Translate(x, y); break;
                case ("scale", [var factor]): canvas.Scale(factor); break;
            }
        }
    }

    private static float[] Numbers(string text) => Array.ConvertAll(
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries), number => float.Parse(number, CultureInfo.InvariantCulture));

    [GeneratedRegex(@"(?<name>\w+)\((?<numbers>[^)]*)\)")]
    private static partial Regex Transform();
}

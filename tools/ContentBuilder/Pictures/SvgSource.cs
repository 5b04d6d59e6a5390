using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Tidelight.ContentBuilder;

/// <summary>Reads an SVG source: fills in its <c>{{names}}</c>, follows its includes and drops the layers not asked for.</summary>
/// <param name="values">What the names stand for, beyond the <see cref="Palette"/>.</param>
/// <param name="layers">The words that keep an element with <c>data-when</c> and drop one with <c>data-unless</c>.</param>
/// <param name="light">Changes every colour that is written out as #rrggbb.</param>
internal sealed partial class SvgSource(
    IReadOnlyDictionary<string, string> values,
    IReadOnlyCollection<string> layers,
    Func<string, string>? light = null)
{
    public Drawing Load(string file)
    {
        var root = Read(file);
        Shorthand.Expand(root);
        return new(root);
    }

    private XElement Read(string file)
    {
        var root = Parse(file);
        root.DescendantNodes().OfType<XComment>().Remove();
        root.Descendants().Where(element => Names(element, "data-when") == false || Names(element, "data-unless") == true).Remove();
        foreach (var attribute in root.DescendantsAndSelf().Attributes())
            attribute.Value = Fill(attribute.Value, file, attribute);
        foreach (var text in root.DescendantNodes().OfType<XText>())
            text.Value = Fill(text.Value, file, text);

        foreach (var group in root.Descendants().Where(element => element.Attribute("data-include") is not null).ToList())
        {
            var included = Path.Combine(Path.GetDirectoryName(file)!, group.Attribute("data-include")!.Value);
            if (!File.Exists(included))
                throw new SourceException(LineOf(file, group), $"there is no file {included}");
            group.AddFirst(Read(included).Elements());
        }
        return root;
    }

    private static XElement Parse(string file)
    {
        try
        {
            return XElement.Load(file, LoadOptions.SetLineInfo);
        }
        catch (XmlException mistake)
        {
            throw new SourceException(new(file, mistake.LineNumber), mistake.Message);
        }
    }

    /// <summary>Whether the attribute names one of the layers; null when the element does not have it.</summary>
    private bool? Names(XElement element, string attribute) => element.Attribute(attribute)?.Value.Split(' ').Any(layers.Contains);

    private string Fill(string text, string file, IXmlLineInfo place) => Name().Replace(
        light is null ? text : Colour().Replace(text, colour => light(colour.Value)),
        name => values.GetValueOrDefault(name.Groups[1].Value)
            ?? Palette.ByName.GetValueOrDefault(name.Groups[1].Value)
            ?? throw new SourceException(LineOf(file, place), $"nothing is called {name.Value}"));

    private static SourceLine LineOf(string file, IXmlLineInfo place) => new(file, place.LineNumber);

    [GeneratedRegex(@"\{\{(\w+)\}\}")]
    private static partial Regex Name();

    [GeneratedRegex("^#[0-9a-f]{6}$")]
    private static partial Regex Colour();
}

using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;

namespace Tidelight.ContentBuilder;

/// <summary>Reads an SVG source: fills in its <c>{{names}}</c>, follows its includes and chooses its layers.</summary>
/// <param name="values">What the names stand for, beyond the <see cref="Palette"/>.</param>
/// <param name="layers">The words that keep an element with <c>data-when</c> and drop one with <c>data-unless</c>.</param>
/// <param name="light">Changes every colour that is written in small letters.</param>
internal sealed partial class SvgSource(
    IReadOnlyDictionary<string, string> values,
    IReadOnlyCollection<string> layers,
    Func<SKColor, SKColor>? light = null)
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
        root.Descendants()
            .Where(element => Names(element, "data-when") == false || Names(element, "data-unless") == true)
            .Remove();
        foreach (var attribute in root.DescendantsAndSelf().Attributes())
        {
            attribute.Value = Fill(attribute.Value, file, attribute);
            if (!Shorthand.IsSound(attribute))
                throw new SourceException(LineOf(file, attribute), $"the numbers of {attribute.Name} are incomplete");
        }
        foreach (var text in root.DescendantNodes().OfType<XText>())
            text.Value = Fill(text.Value, file, text);

        foreach (var group in root.Descendants().Where(element => element.Attribute("data-include") is not null).ToList())
        {
            var included = Path.Combine(Path.GetDirectoryName(file)!, group.Attribute("data-include")!.Value);
            if (!File.Exists(included))
                throw new SourceException(LineOf(file, group), $"there is no file {included}");
            group.AddFirst(With(group.Attribute("data-with")?.Value ?? "").Read(included).Elements());
        }
        return root;
    }

    /// <summary>A reader that also knows the given words: each is a layer, or a value written name=value.</summary>
    private SvgSource With(string words)
    {
        var (moreValues, moreLayers) = (values.ToDictionary(), layers.ToList());
        foreach (var word in words.Split(' '))
        {
            if (word.Split('=') is [var name, var value])
                moreValues[name] = value;
            else
                moreLayers.Add(word);
        }
        return new(moreValues, moreLayers, light);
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
    private bool? Names(XElement element, string attribute) =>
        element.Attribute(attribute)?.Value.Split(' ').Any(layers.Contains);

    private string Fill(string text, string file, IXmlLineInfo place)
    {
        var filled = Name().Replace(text, name => values.GetValueOrDefault(name.Groups[1].Value)
            ?? Palette.ByName.GetValueOrDefault(name.Groups[1].Value)
            ?? throw new SourceException(LineOf(file, place), $"nothing is called {name.Value}"));
        return light is not null && SurfaceColour().IsMatch(filled) ? light(SKColor.Parse(filled)).ToSvg() : filled;
    }

    private static SourceLine LineOf(string file, IXmlLineInfo place) => new(file, place.LineNumber);

    [GeneratedRegex(@"\{\{(\w+)\}\}")]
    private static partial Regex Name();

    [GeneratedRegex("^#[0-9a-f]{6}$")]
    private static partial Regex SurfaceColour();
}

/*
 * Holds one text per language and picks by Language; any value but Japanese or English gives the
 * Chinese one.
 */
namespace Tidelight.Formats;

/// <summary>One text in the three languages.</summary>
public sealed record Translated(string Japanese, string English, string Chinese)
{
    public static Translated Empty { get; } = new("", "", "");

    public string this[Language language] => language switch
    {
        Language.Japanese => Japanese,
        Language.English => English,
        _ => Chinese,
    };
}

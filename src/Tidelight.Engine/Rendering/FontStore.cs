using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>Loads each font once.</summary>
public sealed class FontStore
{
    private const string SystemFamily = "Noto Sans CJK JP";
    private const string SerifFamily = "Noto Serif CJK JP";
    private const int SampleCjkCharacter = '潮';
    private static readonly string[] Extensions = [".otf", ".ttf"];

    private readonly ContentFolder content;
    private readonly Dictionary<string, Font?> packaged = [];
    private Font? system;
    private Font? serif;

    internal FontStore(ContentFolder content) => this.content = content;

    /// <summary>The system's Noto Sans CJK JP, or else any font of the system with CJK characters, or else its default.</summary>
    public Font System => system ??= new Font(
        SKFontManager.Default.MatchFamily(SystemFamily)
        ?? SKFontManager.Default.MatchCharacter(SampleCjkCharacter)
        ?? SKTypeface.Default);

    /// <summary>The system's Noto Serif CJK JP in bold, for headings, or else its default.</summary>
    public Font Serif =>
        serif ??= new Font(SKFontManager.Default.MatchFamily(SerifFamily, SKFontStyle.Bold) ?? SKTypeface.Default);

    /// <summary>A font of the content folder, named without its extension; <see cref="System"/> when it is not there.</summary>
    public Font Load(string name)
    {
        if (!packaged.TryGetValue(name, out var font))
        {
            var file = Extensions.Select(extension => content.Locate(name + extension)).FirstOrDefault(found => found != null);
            packaged[name] = font = file != null && SKTypeface.FromFile(file) is { } typeface ? new Font(typeface) : null;
        }

        return font ?? System;
    }

    internal void Dispose()
    {
        system?.Dispose();
        serif?.Dispose();
        foreach (var font in packaged.Values)
            font?.Dispose();
    }
}

using SkiaSharp;

namespace Tidelight.Engine;

/// <summary>Loads each font once.</summary>
public sealed class FontStore : IDisposable
{
    private const string SystemFamily = "Noto Sans CJK JP";
    private const string SerifFamily = "Noto Serif CJK JP";
    private const int SampleCjkCharacter = '潮';
    private static readonly string[] Extensions = [".otf", ".ttf"];

    private readonly ContentFolder content;
    private readonly Dictionary<string, Font?> packaged = [];

    /// <summary>
    /// The system's fonts, looked for on workers from the start: the first look takes fontconfig a while, and the first
    /// picture needs both.
    /// </summary>
    private readonly Task<SKTypeface> systemFace, serifFace;

    private Font? system;
    private Font? serif;

    public FontStore(ContentFolder content)
    {
        this.content = content;
        systemFace = Task.Run(() => SKFontManager.Default.MatchFamily(SystemFamily)
            ?? SKFontManager.Default.MatchCharacter(SampleCjkCharacter)
            ?? SKTypeface.Default);
        serifFace = Task.Run(() => SKFontManager.Default.MatchFamily(SerifFamily, SKFontStyle.Bold) ?? SKTypeface.Default);
    }

    /// <summary>The system's Noto Sans CJK JP, or else any font of the system with CJK characters, or else its default.</summary>
    public Font System => system ??= new Font(systemFace.Result);

    /// <summary>The system's Noto Serif CJK JP in bold, for headings, or else its default.</summary>
    public Font Serif => serif ??= new Font(serifFace.Result);

    /// <summary>A font of the content folder, named without its extension; <see cref="System"/> when it is not there.</summary>
    public Font Load(string name)
    {
        if (!packaged.TryGetValue(name, out var font))
        {
            // The library keeps the file mapped, which outlasts the handle.
            using var file = Extensions.Select(extension => content.Hold(name + extension)).FirstOrDefault(held => held != null);
            packaged[name] = font = file is null ? null : Font.FromFile(file);
        }

        return font ?? System;
    }

    public void Dispose()
    {
        Dispose(system, systemFace);
        Dispose(serif, serifFace);
        foreach (var font in packaged.Values)
            font?.Dispose();
    }

    private static void Dispose(Font? font, Task<SKTypeface> face)
    {
        if (font != null)
            font.Dispose();
        else
            face.Result.Dispose();
    }
}

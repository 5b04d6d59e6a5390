namespace Tidelight.Engine;

/// <summary>The language whose forms a text takes from its font.</summary>
public enum TextLanguage
{
    /// <summary>No language in particular: each character takes the glyph that the font gives it. English is set so.</summary>
    None,

    Japanese,

    /// <summary>Chinese in simplified characters, whose quotes take a full em and whose shared characters their own forms.</summary>
    SimplifiedChinese,
}

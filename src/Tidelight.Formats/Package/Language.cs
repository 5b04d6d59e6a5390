namespace Tidelight.Formats;

/// <summary>The text languages. The numbers are saved, and index every per-language table.</summary>
public enum Language
{
    Japanese = 0,
    English = 1,
    Chinese = 2,
}

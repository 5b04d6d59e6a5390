namespace Tidelight.Formats;

/// <summary>The texts of a message file that stand for something else.</summary>
public static class Placeholder
{
    public const string FirstName = "△△△△";
    public const string LastName = "○○○○";

    /// <summary>An ideographic space as the speaker: the message is narration.</summary>
    public const string NoSpeaker = "\u3000";
}

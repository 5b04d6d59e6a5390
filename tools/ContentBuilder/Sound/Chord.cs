using System.Text.RegularExpressions;

namespace Tidelight.ContentBuilder;

/// <summary>A chord, from which the accompanying parts take their notes. All numbers are semitones above C.</summary>
internal sealed partial record Chord(int Root, int Bass, int[] Intervals)
{
    public const int Octave = 12;
    private const int Fifth = 7;

    /// <summary>The white keys, each at its semitone.</summary>
    private const string Keyboard = "C D EF G A B";

    private static readonly Dictionary<string, int[]> Kinds = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["sus4"] = [0, 5, 7],
    };

    /// <summary>The chord of a name such as F#m7 or D/A; null when it is none.</summary>
    public static Chord? Parse(string name)
    {
        var match = ChordName().Match(name);
        if (!match.Success || !Kinds.TryGetValue(match.Groups["kind"].Value, out var intervals))
            return null;

        var root = Semitone(match.Groups["root"].Value);
        return new(root, match.Groups["bass"] is { Success: true } bass ? Semitone(bass.Value) : root, intervals);
    }

    /// <summary>The pitch of a name such as Bb3; null when it is none.</summary>
    public static int? ParsePitch(string name) =>
        PitchName().IsMatch(name) ? Semitone(name[..^1]) + Octave * (name[^1] - '0' + 1) : null;

    /// <summary>The pitch of a note, r, f or a digit in a part that plays from <paramref name="lowest"/> upward.</summary>
    public int? Pitch(string symbol, int lowest) => symbol switch
    {
        "r" => Above(lowest, Bass),
        "f" => Above(lowest, Root + Fifth),
        [>= '1' and <= '9' and var digit] => Tone(digit - '1', lowest),
        _ => ParsePitch(symbol),
    };

    private static int Semitone(string name) => Keyboard.IndexOf(name[0]) + name[1..] switch { "#" => 1, "b" => -1, _ => 0 };

    private static int Above(int lowest, int semitone) => lowest + ((semitone - lowest) % Octave + Octave) % Octave;

    private int Tone(int index, int lowest) =>
        Intervals.Select(interval => Above(lowest, Root + interval)).Order().ElementAt(index % Intervals.Length)
        + index / Intervals.Length * Octave;

    [GeneratedRegex("^(?<root>[A-G][#b]?)(?<kind>[^/]*)(/(?<bass>[A-G][#b]?))?$")]
    private static partial Regex ChordName();

    [GeneratedRegex("^[A-G][#b]?[0-8]$")]
    private static partial Regex PitchName();
}

/*
 * Turns a text score into a Score whose notes have a pitch, a start and a length in bars. Read
 * passes the lines through ReadLine, which collects settings, chords and parts in the reader's
 * fields. WriteOut runs after the last line, since a part's bars repeat over the whole piece and
 * its symbols take their pitch from the chord sounding at that moment. Mistakes surface as a
 * SourceException that carries the line to mend.
 */
using System.Globalization;

namespace Tidelight.ContentBuilder;

/// <summary>Reads the notation of content/sound/README.md.</summary>
public sealed class ScoreReader
{
    private const string Hold = "-", Rest = ".";
    private const int MiddleC = 60;
    private const StringSplitOptions Tidy = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;

    /// <summary>
    /// One array for each bar of the piece, so the count of arrays is the piece's length in bars.
    /// </summary>
    private readonly List<Chord[]> chords = [];
    private readonly List<WrittenPart> parts = [];
    private double tempo, beats, reverb;

    /// <exception cref="SourceException">The score has a mistake.</exception>
    public static Score Read(string file)
    {
        var reader = new ScoreReader();
        foreach (var (index, text) in File.ReadLines(file).Index())
            reader.ReadLine(text, new(file, index + 1));
        if (reader.tempo <= 0 || reader.beats <= 0 || reader.chords.Count == 0 || reader.parts.Count == 0)
            throw new SourceException(new(file, 1), "a score needs a tempo, beats, chords and a part");

        // Four beats at a tempo of 120 make a bar of 4 * 60 / 120 = 2 seconds.
        var secondsPerBar = reader.beats * TimeSpan.SecondsPerMinute / reader.tempo;
        return new(secondsPerBar, reader.chords.Count, reader.reverb, [.. reader.parts.Select(reader.WriteOut)]);
    }

    /// <summary>
    /// Empty pieces are dropped, so the outer bar lines add no bars, and neither does a blank bar
    /// between two lines; silence must be written as a rest.
    /// </summary>
    private static IEnumerable<string[]> Bars(string text) =>
        text[text.IndexOf('|')..].Split('|', Tidy).Select(bar => bar.Split(' ', Tidy));

    private static double Number(string word, SourceLine line) =>
        double.TryParse(word, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new SourceException(line, $"{word} is no number");

    private static WrittenPart ReadPart(string name, string[] settings, SourceLine line)
    {
        var instrument = Instrument.ByName.GetValueOrDefault(name) ?? throw new SourceException(line, $"there is no {name}");
        // Settings come in pairs of name and value; a word left over forms a chunk of one and ends
        // in the mistake below.
        return settings.Chunk(2).Aggregate(new WrittenPart(instrument, line), (part, setting) => setting switch
        {
            ["level", var level] => part with { Level = Number(level, line) },
            ["pan", var pan] => part with { Pan = Number(pan, line) },
            ["from", var note] when Chord.ParsePitch(note) is { } lowest => part with { Lowest = lowest },
            _ => throw new SourceException(line, $"a part has no setting \"{string.Join(' ', setting)}\""),
        });
    }

    private void ReadLine(string text, SourceLine line)
    {
        switch (text.Split(' ', Tidy))
        {
            case [] or [['#', ..], ..]: break;
            case ["tempo", var value]: tempo = Number(value, line); break;
            case ["beats", var value]: beats = Number(value, line); break;
            case ["reverb", var value]: reverb = Number(value, line); break;
            case ["chords", "|", ..]: chords.AddRange(Bars(text).Select(bar => Array.ConvertAll(bar, ReadChord))); break;
            case ["part", var instrument, .. var settings]: parts.Add(ReadPart(instrument, settings, line)); break;
            case ["|", ..] when parts.Count > 0: parts[^1].Bars.AddRange(Bars(text).Select(bar => (bar, line))); break;
            default: throw new SourceException(line, "this is neither a setting, nor chords, nor a part or its bars");
        }

        Chord ReadChord(string name) => Chord.Parse(name) ?? throw new SourceException(line, $"{name} is no chord");
    }

    private ScorePart WriteOut(WrittenPart part)
    {
        // A shorter part repeats until the chords end, so it must fit a whole number of times: 2
        // bars fill 8, but 3 do not.
        if (part.Bars.Count == 0 || chords.Count % part.Bars.Count != 0)
            throw new SourceException(part.Line, $"the part's {part.Bars.Count} bars do not fill the piece's {chords.Count}");

        // Notes wait in sounding while a hold may still lengthen them, and move to notes when the
        // next note or rest arrives.
        List<Note> notes = [], sounding = [];
        foreach (var (bar, harmony) in chords.Index())
        {
            var (steps, line) = part.Bars[bar % part.Bars.Count];
            var length = 1.0 / steps.Length;
            foreach (var (index, step) in steps.Index())
            {
                if (step == Hold)
                {
                    // A hold adds its own step's length, even across a bar line into a bar with
                    // other step lengths. After a rest, or at the very start, nothing sounds and
                    // it stays silent.
                    sounding = sounding.ConvertAll(note => note with { Length = note.Length + length });
                    continue;
                }

                // Chords share the bar evenly, whatever the number of steps: with 2 chords and 8
                // steps, steps 0 to 3 take the first and 4 to 7 the second; with 3 steps, the last
                // takes the second.
                var chord = harmony[index * harmony.Length / steps.Length];
                notes.AddRange(sounding);
                sounding = step == Rest ? [] : [.. step.Split('+').Select(symbol => new Note(
                    chord.Pitch(symbol, part.Lowest) ?? throw new SourceException(line, $"{symbol} is no note"),
                    bar + (index * length),
                    length))];
            }
        }

        return new(part.Instrument, part.Level, part.Pan, [.. notes, .. sounding]);
    }

    private sealed record WrittenPart(
        Instrument Instrument, SourceLine Line, double Level = 1, double Pan = 0, int Lowest = MiddleC)
    {
        public List<(string[] Steps, SourceLine Line)> Bars { get; } = [];
    }
}

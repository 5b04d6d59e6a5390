namespace Tidelight.ContentBuilder;

/// <summary>A note of a part. Its times are in bars.</summary>
/// <param name="Pitch">In semitones; middle C is 60.</param>
public readonly record struct Note(int Pitch, double Start, double Length)
{
    private const int ConcertPitch = 69, ConcertHertz = 440;

    public double Hertz => ConcertHertz * Math.Pow(2, (double)(Pitch - ConcertPitch) / Chord.Octave);
}

/// <param name="Pan">From -1, left, to 1, right.</param>
public sealed record ScorePart(Instrument Instrument, double Level, double Pan, IReadOnlyList<Note> Notes);

/// <summary>A piece of music, and its performance.</summary>
public sealed record Score(double SecondsPerBar, int Bars, double ReverbAmount, IReadOnlyList<ScorePart> Parts)
{
    /// <summary>How much softer a note is played when it does not begin a bar.</summary>
    private const double Unaccented = 0.85;

    public double Seconds => Bars * SecondsPerBar;

    /// <summary>The piece as a seamless loop: what still rings at its end is heard over its beginning.</summary>
    public Recording PlayLooped() => Play(Seconds, looped: true);

    /// <summary>The piece once, with time for its last notes to die away.</summary>
    public Recording PlayOnce()
    {
        const double EchoSeconds = 0.3;
        return Play(Seconds + Parts.Max(part => part.Instrument.Release) + EchoSeconds, looped: false);
    }

    private Recording Play(double seconds, bool looped)
    {
        var frames = Recording.FramesIn(seconds);
        var sound = new Recording(new float[frames], new float[frames]);
        foreach (var part in Parts)
            Mix(part, sound);
        Reverb.AddTo(sound, (float)ReverbAmount, looped);
        return sound;
    }

    private void Mix(ScorePart part, Recording sound)
    {
        var (right, left) = Math.SinCos((part.Pan + 1) * Math.PI / 4);
        foreach (var alike in part.Notes.GroupBy(note => (note.Hertz, note.Length)))
        {
            var samples = part.Instrument.Play(alike.Key.Hertz, alike.Key.Length * SecondsPerBar);
            foreach (var note in alike)
            {
                var level = part.Level * (double.IsInteger(note.Start) ? 1 : Unaccented);
                var start = Recording.FramesIn(note.Start * SecondsPerBar);
                for (var i = 0; i < samples.Length; i++)
                {
                    var frame = (start + i) % sound.Left.Length;
                    sound.Left[frame] += (float)(samples[i] * level * left);
                    sound.Right[frame] += (float)(samples[i] * level * right);
                }
            }
        }
    }
}

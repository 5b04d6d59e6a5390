namespace Tidelight.ContentBuilder;

/// <summary>One sine of an instrument's tone.</summary>
/// <param name="Ratio">Its frequency over the note's.</param>
/// <param name="Decay">The seconds in which it falls to about a third.</param>
public readonly record struct Overtone(double Ratio, double Level, double Decay = double.PositiveInfinity);

/// <summary>A soft synthesised instrument: a sum of fading sines.</summary>
/// <param name="Attack">The seconds a note takes to swell.</param>
/// <param name="Release">The seconds it takes to die away after its written length.</param>
/// <param name="Chorus">How far a second voice is tuned away, as a fraction of the frequency; 0 for a single voice.</param>
/// <param name="Vibrato">How far the pitch wavers, as a fraction of the frequency.</param>
public sealed record Instrument(double Attack, double Release, Overtone[] Overtones, double Chorus = 0, double Vibrato = 0)
{
    private const double VibratoHertz = 5.2, VibratoOnsetSeconds = 0.4;
    private const double HighestHertz = 9000;

    /// <summary>Quieter than the first voice, so that the two never cancel each other as they beat.</summary>
    private const double ChorusLevel = 0.5;

    public static IReadOnlyDictionary<string, Instrument> ByName { get; } = new Dictionary<string, Instrument>
    {
        ["music-box"] = new(0.002, 1.8, [new(1, 1, 0.9), new(2, 0.16, 0.5), new(4, 0.14, 0.16), new(6.27, 0.05, 0.05)]),
        ["piano"] = new(0.005, 0.6, Harmonics(1.5, [0.75, 0.3, 0.13, 0.07, 0.03, 0.015]), Chorus: 0.0007),
        ["harp"] = new(0.004, 1.1, Harmonics(0.8, [1, 0.42, 0.2, 0.08, 0.04])),
        ["guitar"] = new(0.003, 0.25, Harmonics(0.6, [1, 0.6, 0.42, 0.2, 0.06, 0.1, 0.06])),
        ["bass"] = new(0.012, 0.16, Harmonics(1.5, [1, 0.5, 0.2, 0.07])),
        ["pad"] = new(0.45, 0.7, Harmonics(double.PositiveInfinity, [1, 0.4, 0.2, 0.08]), Chorus: 0.004),
        ["accordion"] = new(0.04, 0.1, Harmonics(12, [0.8, 0.5, 0.5, 0.22, 0.2, 0.1, 0.07, 0.04]), Chorus: 0.005),
        ["flute"] = new(0.045, 0.14, Harmonics(4, [1, 0.22, 0.1, 0.025]), Vibrato: 0.005),
        ["drum"] = new(0.002, 0.4, [new(0.7, 1, 0.14), new(1.12, 0.6, 0.08), new(1.5, 0.4, 0.05), new(2.6, 0.3, 0.02)]),
        ["woodblock"] = new(0.001, 0.1, [new(1, 1, 0.025), new(2.57, 0.5, 0.012), new(4.1, 0.2, 0.006)]),
    };

    /// <summary>One note, from silence to silence.</summary>
    public float[] Play(double hertz, double seconds)
    {
        var samples = new float[Recording.FramesIn(seconds + Release)];
        var clock = WaveringClock(samples.Length);
        foreach (var overtone in Overtones.Where(overtone => overtone.Ratio * hertz < HighestHertz))
        {
            AddSine(samples, clock, hertz, overtone);
            if (Chorus > 0)
                AddSine(samples, clock, hertz * (1 + Chorus), overtone with { Level = overtone.Level * ChorusLevel });
        }

        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / Recording.Rate;
            var remaining = Math.Min(1, (seconds + Release - time) / Release);
            samples[i] *= (float)(Math.Min(1, time / Attack) * remaining * remaining);
        }

        return samples;
    }

    /// <summary>Whole multiples of the note's frequency, of which the higher fade sooner.</summary>
    private static Overtone[] Harmonics(double decay, double[] levels) =>
        [.. levels.Select((level, i) => new Overtone(i + 1, level, decay / (i + 1)))];

    private static void AddSine(float[] samples, double[] clock, double hertz, Overtone overtone)
    {
        var level = overtone.Level;
        var fall = Math.Exp(-1 / (overtone.Decay * Recording.Rate));
        for (var i = 0; i < samples.Length; i++, level *= fall)
        {
            var turns = hertz * overtone.Ratio * clock[i];
            samples[i] += (float)level * MathF.Sin(MathF.Tau * (float)(turns - Math.Floor(turns)));
        }
    }

    /// <summary>The time of each sample, run slightly fast and slow in turn, which bends every overtone alike.</summary>
    private double[] WaveringClock(int length)
    {
        const double Turn = Math.Tau * VibratoHertz;
        var clock = new double[length];
        for (var i = 0; i < length; i++)
        {
            var time = (double)i / Recording.Rate;
            clock[i] = time + Vibrato * Math.Min(1, time / VibratoOnsetSeconds) * Math.Sin(Turn * time) / Turn;
        }

        return clock;
    }
}

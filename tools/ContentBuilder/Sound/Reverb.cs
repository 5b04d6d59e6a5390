namespace Tidelight.ContentBuilder;

/// <summary>A soft hall: eight delay lines that feed each other and lose their treble on the way.</summary>
internal sealed class Reverb
{
    private const double SecondsToSilence = 2.2, Silence = 0.001;
    private const float TrebleKept = 0.45f, InputLevel = 0.3f;

    /// <summary>In frames. Primes, so that the echoes do not pile up on one pitch.</summary>
    private static readonly int[] Delays = [887, 1151, 1373, 1621, 1907, 2203, 2549, 2903];

    private readonly float[][] lines = Array.ConvertAll(Delays, delay => new float[delay]);
    private readonly float[] feedback = Array.ConvertAll(
        Delays, delay => (float)Math.Pow(Silence, delay / (SecondsToSilence * Recording.Rate)));
    private readonly float[] echoes = new float[Delays.Length];
    private int frame;

    /// <summary>Adds the hall to a sound. In a loop, the echo of its end is heard over its beginning.</summary>
    public static void AddTo(Recording sound, float amount, bool looped)
    {
        var hall = new Reverb();
        var length = sound.Left.Length;
        var leadIn = looped ? Math.Min(length, Recording.FramesIn(2 * SecondsToSilence)) : 0;
        for (var i = length - leadIn; i < length; i++)
            hall.Step(sound.Left[i], sound.Right[i]);

        for (var i = 0; i < length; i++)
        {
            var (left, right) = hall.Step(sound.Left[i], sound.Right[i]);
            sound.Left[i] += amount * left;
            sound.Right[i] += amount * right;
        }
    }

    private (float Left, float Right) Step(float left, float right)
    {
        float leftEcho = 0, rightEcho = 0;
        for (var k = 0; k < lines.Length; k++)
        {
            echoes[k] += TrebleKept * (lines[k][frame % Delays[k]] * feedback[k] - echoes[k]);
            if (int.IsEvenInteger(k))
                leftEcho += echoes[k];
            else
                rightEcho += echoes[k];
        }

        // Taking twice the mean from every line spreads each echo over all of them and keeps the energy.
        var shared = 2 * (leftEcho + rightEcho) / lines.Length;
        for (var k = 0; k < lines.Length; k++)
            lines[k][frame % Delays[k]] = echoes[k] - shared + (int.IsEvenInteger(k) ? left : right) * InputLevel;
        frame++;
        return (leftEcho, rightEcho);
    }
}

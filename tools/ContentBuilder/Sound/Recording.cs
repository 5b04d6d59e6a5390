/*
 * Holds a stereo sound as two arrays of samples, scales it and encodes it. FramesIn turns seconds
 * into frames for the synthesis, the mixing and the reverb, which add to Left and Right in place.
 * AtLevel then returns a scaled copy, and ToWave encodes it, taking the frame count from Left, so
 * both channels need the same length.
 */
using System.Text;

namespace Tidelight.ContentBuilder;

/// <summary>Stereo sound with samples between -1 and 1.</summary>
public sealed record Recording(float[] Left, float[] Right)
{
    public const int Rate = 32000;

    public static int FramesIn(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>The same sound at a mean level, or as near to it as is possible without clipping.</summary>
    public Recording AtLevel(double rootMeanSquare)
    {
        const double HighestPeak = 0.89;
        double energy = 0, peak = 0;
        foreach (var sample in Left.Concat(Right))
        {
            energy += sample * sample;
            peak = Math.Max(peak, Math.Abs(sample));
        }

        // The smaller gain wins. With a mean of 0.05, a peak of 0.5 and a target of 0.15, the
        // level asks for 3, but the peak allows 0.89 / 0.5 = 1.78.
        var gain = (float)Math.Min(rootMeanSquare / Math.Sqrt(energy / (Left.Length + Right.Length)), HighestPeak / peak);
        return new(Array.ConvertAll(Left, sample => sample * gain), Array.ConvertAll(Right, sample => sample * gain));
    }

    /// <summary>A 16-bit WAV file.</summary>
    public byte[] ToWave()
    {
        // BinaryWriter picks the field width from the type: these shorts take two bytes, the int
        // values four, as the header's layout demands.
        const short Pcm = 1, Channels = 2, Bits = 16, FrameBytes = Channels * Bits / 8;
        const int FormatBytes = 16, HeaderBytesAfterSize = 36;
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file, Encoding.ASCII);
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytesAfterSize + Left.Length * FrameBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatBytes);
        writer.Write(Pcm);
        writer.Write(Channels);
        writer.Write(Rate);
        writer.Write(Rate * FrameBytes);
        writer.Write(FrameBytes);
        writer.Write(Bits);
        writer.Write("data"u8);
        writer.Write(Left.Length * FrameBytes);
        for (var i = 0; i < Left.Length; i++)
        {
            writer.Write((short)MathF.Round(Left[i] * short.MaxValue));
            writer.Write((short)MathF.Round(Right[i] * short.MaxValue));
        }

        return file.ToArray();
    }
}

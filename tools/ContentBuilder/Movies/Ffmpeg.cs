using System.ComponentModel;
using System.Diagnostics;

namespace Tidelight.ContentBuilder;

/// <summary>Encodes sound and movies with the ffmpeg program.</summary>
internal static class Ffmpeg
{
    private const string Quiet = "-y -v error";

    /// <summary>Keeps version strings and random serial numbers out, so that the same sources give the same file.</summary>
    private const string Repeatable = "-fflags +bitexact -flags +bitexact";

    /// <param name="options">Everything that stands before the output file.</param>
    /// <param name="feed">Writes the input that the options call "-".</param>
    /// <exception cref="IOException">ffmpeg is missing or has failed.</exception>
    public static void Run(string options, string outputFile, Action<Stream> feed)
    {
        using var process = Start($"{Quiet} {options} {Repeatable} \"{outputFile}\"");
        var complaints = process.StandardError.ReadToEndAsync();
        try
        {
            using var input = process.StandardInput.BaseStream;
            feed(input);
        }
        catch (IOException)
        {
            // It has stopped reading: its exit code and complaints say why.
        }

        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new IOException($"ffmpeg could not write {outputFile}: {complaints.Result.Trim()}");
    }

    private static Process Start(string arguments)
    {
        try
        {
            return Process.Start(
                new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardInput = true, RedirectStandardError = true })!;
        }
        catch (Win32Exception missing)
        {
            throw new IOException("The sounds and movies need the program ffmpeg: install it.", missing);
        }
    }
}

using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.MemoryMappedFiles;
using Tidelight.Engine;

namespace Tidelight.Tests;

/// <summary>An X server of 1280 x 720 pixels without a monitor, with a real pointer and a screen that can be read.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int Width = 1280, Height = 720;

    // The server keeps its screen as an XWD file: a header that gives its own size, a colour map, then the pixels.
    private const int ColourCountOffset = 76, ColourEntrySize = 12;

    private readonly TempFolder folder = new();
    private readonly Process server;
    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor screen;
    private readonly long firstPixel;
    private readonly string name;

    public VirtualDisplay()
    {
        string[] options =
            ["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", folder.Root, "-nocursor", "-noreset"];
        server = Process.Start(
            new ProcessStartInfo("Xvfb", options) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException(server.StandardError.ReadToEnd()));
        var stream = new FileStream(folder.PathOf("Xvfb_screen0"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        file = MemoryMappedFile.CreateFromFile(
            stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
        screen = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        firstPixel = HeaderWord(0) + HeaderWord(ColourCountOffset) * ColourEntrySize;
    }

    /// <summary>What DISPLAY is set to for a program on it, such as ":1".</summary>
    public string Name => name;

    public Colour PixelAt(int x, int y) => Colour.FromRgb(screen.ReadInt32(firstPixel + (y * Width + x) * sizeof(int)));

    /// <summary>Starts a program on this display, with a sound device that plays to nobody.</summary>
    public Process Start(string program, params string[] arguments) => Start(new ProcessStartInfo(program, arguments));

    /// <summary>The same, for a program that is described further.</summary>
    public Process Start(ProcessStartInfo start)
    {
        start.RedirectStandardError = true;
        start.Environment["DISPLAY"] = name;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        return Process.Start(start)!;
    }

    /// <summary>The programs that run with this display in their environment, by their names.</summary>
    public IEnumerable<string> ProgramsOnIt()
    {
        foreach (var process in Directory.EnumerateDirectories("/proc").Where(folder => int.TryParse(Path.GetFileName(folder), out _)))
        {
            string environment, program;
            try
            {
                (environment, program) = (File.ReadAllText(process + "/environ"), File.ReadAllText(process + "/comm"));
            }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            if (environment.Split('\0').Contains("DISPLAY=" + name))
                yield return program.TrimEnd();
        }
    }

    /// <summary>Works the pointer or the keyboard.</summary>
    public void Xdotool(params string[] arguments) => RunToEnd("xdotool", arguments);

    /// <summary>Lays the keyboard out as in another country, such as "cz", or "us" with the variant "dvorak".</summary>
    public void UseKeyboardLayout(string layout, string variant = "") =>
        RunToEnd("setxkbmap", "-layout", layout, "-variant", variant);

    public void Dispose()
    {
        screen.Dispose();
        file.Dispose();
        server.Terminate();
        server.Dispose();
        folder.Dispose();
    }

    private void RunToEnd(string program, params string[] arguments)
    {
        using var tool = Start(program, arguments);
        tool.WaitForExit();
    }

    private int HeaderWord(int offset) => BinaryPrimitives.ReverseEndianness(screen.ReadInt32(offset));
}

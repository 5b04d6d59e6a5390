namespace Tidelight.Engine;

/// <summary>
/// A file opened without waiting and held, for a library or a program that can only be handed a name. What stands under
/// the file's own name may change meanwhile, into a pipe that would be waited on for ever, say; so on Linux the name that
/// is handed on is one that opens the very file held. Elsewhere it is the file's own.
/// </summary>
public sealed class HeldFile : IDisposable
{
    private readonly FileStream file;

    internal HeldFile(FileStream file)
    {
        this.file = file;
        if (!OperatingSystem.IsLinux())
        {
            Name = NameForProgram = file.Name;
            return;
        }

        var handle = file.SafeFileHandle.DangerousGetHandle();
        Name = $"/proc/self/fd/{handle}";
        NameForProgram = $"/proc/{Environment.ProcessId}/fd/{handle}";
    }

    /// <summary>The name for a library of this process; good while the file is held.</summary>
    public string Name { get; }

    /// <summary>The name for a program that this process starts; good while the file is held.</summary>
    public string NameForProgram { get; }

    /// <summary>The file itself, for a reader of this process.</summary>
    public FileStream Stream => file;

    /// <exception cref="NotAFileException">It is a pipe, a device, a folder, a socket or a link to nothing.</exception>
    /// <exception cref="IOException">It cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">It is closed to this user.</exception>
    internal static HeldFile Open(string path) => new(RegularFile.OpenRead(path));

    /// <summary>The whole file, from its start.</summary>
    /// <exception cref="IOException">It cannot be read, or is longer than any array.</exception>
    public byte[] ReadAll()
    {
        if (file.Length > Array.MaxLength)
            throw new IOException("it is longer than any file that can be read whole");

        var bytes = new byte[file.Length];
        file.Position = 0;
        file.ReadExactly(bytes);
        return bytes;
    }

    public void Dispose() => file.Dispose();
}

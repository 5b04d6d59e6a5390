namespace Tidelight.Engine;

/// <summary>
/// The packaged, read-only files. A name that leads out of the folder reads as missing, and so does one under which
/// stands no file, such as a pipe or a device: it is never waited on, and never read without end.
/// </summary>
public sealed class ContentFolder(string path)
{
    public string Root { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));

    public bool Exists(string name) => PathWithin(name) is { } full && RegularFile.IsFile(full);

    /// <summary>A file of the folder held open, for a library that can only be handed a name; null when there is none.</summary>
    public HeldFile? Hold(string name) => OrNull(() => new HeldFile(OpenOrThrow(name)));

    /// <summary>The same for a path that is full already, or relative to the folder, for a caller that tells why not.</summary>
    /// <exception cref="FileNotFoundException">There is no such file in the folder.</exception>
    /// <exception cref="NotAFileException">It is a pipe, a device, a folder, a socket or a link to nothing.</exception>
    /// <exception cref="IOException">It cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">It is closed to this user.</exception>
    public HeldFile HoldPathOrThrow(string fullOrRelativePath) => HeldFile.Open(
        Within(Path.Combine(Root, fullOrRelativePath))
            ?? throw new FileNotFoundException($"{fullOrRelativePath} is not in the content folder", fullOrRelativePath));

    public byte[]? Read(string name) => OrNull(() => ReadOrThrow(name));

    /// <summary>Buffered, for readers such as an archive's or a zip's that read a file in small pieces.</summary>
    public FileStream? Open(string name) => OrNull(() => OpenOrThrow(name, RegularFile.PieceBuffer));

    /// <summary>The same as <see cref="Read"/>, for a caller that tells why a file could not be read.</summary>
    /// <exception cref="FileNotFoundException">There is no such file in the folder.</exception>
    /// <exception cref="NotAFileException">It is a pipe, a device, a folder, a socket or a link to nothing.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It is closed to this user.</exception>
    public byte[] ReadOrThrow(string name)
    {
        using var file = new HeldFile(OpenOrThrow(name));
        return file.ReadAll();
    }

    /// <summary>
    /// Reads a file into a buffer that grows to fit and is used again, so that large files do not each take fresh memory.
    /// </summary>
    /// <returns>The file's bytes at the start of the buffer; none when it is missing or cannot be read.</returns>
    public ReadOnlySpan<byte> ReadInto(string name, ref byte[] buffer)
    {
        try
        {
            using var file = Open(name);
            if (file is null || file.Length > Array.MaxLength)
                return [];

            var length = (int)file.Length;
            if (buffer.Length < length)
                buffer = new byte[length];
            file.ReadExactly(buffer, 0, length);
            return buffer.AsSpan(0, length);
        }
        catch (Exception error) when (error.IsFileError())
        {
            return [];
        }
    }

    /// <summary>The full path that a name stands for, whatever is there; null when it leads out of the folder.</summary>
    internal string? PathWithin(string name) => Within($"{Root}/{name}");

    private static T? OrNull<T>(Func<T> read) where T : class
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error.IsFileError())
        {
            return null;
        }
    }

    /// <summary>Opened without waiting, and only when it is a file; so no check comes before it that a swap could outrun.</summary>
    /// <param name="bufferSize">As for <see cref="RegularFile.OpenRead"/>.</param>
    private FileStream OpenOrThrow(string name, int bufferSize = 1) =>
        RegularFile.OpenRead(
            PathWithin(name) ?? throw new FileNotFoundException($"{name} is not in the content folder", name), bufferSize);

    private string? Within(string candidate)
    {
        if (candidate.Contains('\0'))
            return null;

        var full = Path.GetFullPath(candidate);
        var prefix = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}

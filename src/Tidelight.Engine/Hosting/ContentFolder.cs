namespace Tidelight.Engine;

/// <summary>The packaged, read-only files. A name that leads out of the folder reads as missing.</summary>
public sealed class ContentFolder(string path)
{
    public string Root { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));

    public bool Exists(string name) => Locate(name) != null;

    /// <summary>The full path of a file of the folder; null when there is no such file.</summary>
    public string? Locate(string name) => FileWithin($"{Root}/{name}");

    /// <summary>The same for a path that is full already, or relative to the folder.</summary>
    public string? LocatePath(string fullOrRelativePath) => FileWithin(Path.Combine(Root, fullOrRelativePath));

    public byte[]? Read(string name) => With(name, File.ReadAllBytes);

    public FileStream? Open(string name) => With(name, File.OpenRead);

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

    private string? FileWithin(string candidate)
    {
        if (candidate.Contains('\0'))
            return null;

        var full = Path.GetFullPath(candidate);
        var prefix = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) && File.Exists(full) ? full : null;
    }

    private T? With<T>(string name, Func<string, T> read) where T : class
    {
        try
        {
            return Locate(name) is { } file ? read(file) : null;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return null;
        }
    }
}

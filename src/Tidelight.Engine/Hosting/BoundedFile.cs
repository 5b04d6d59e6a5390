using System.Text;

namespace Tidelight.Engine;

/// <summary>Reads files whole, but never more of one than its reader expects there, and nothing that is not a file.</summary>
public static class BoundedFile
{
    /// <exception cref="FileTooLongException">The file holds more than <paramref name="longest"/> bytes.</exception>
    /// <exception cref="NotAFileException">It is a pipe, a device, a folder, a socket or a link to nothing.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file is closed to this user.</exception>
    public static byte[] ReadAllBytes(string path, int longest)
    {
        using var file = RegularFile.OpenRead(path);

        if (file.CanSeek && file.Length > longest)
            throw new FileTooLongException(longest);

        // One byte more than allowed shows whether there is more. A file may grow meanwhile, so the length only sizes the
        // first buffer and what arrives decides.
        var room = longest + 1L;
        var bytes = new byte[Math.Min(room, file.CanSeek ? file.Length + 1 : 4096)];
        var total = 0;
        int read;
        while ((read = file.Read(bytes, total, bytes.Length - total)) > 0)
        {
            total += read;
            if (total > longest)
                throw new FileTooLongException(longest);
            if (total == bytes.Length)
                Array.Resize(ref bytes, (int)Math.Min(room, 2L * bytes.Length));
        }

        return bytes[..total];
    }

    /// <summary>The same as text, in UTF-8 unless a byte-order mark says otherwise.</summary>
    /// <inheritdoc cref="ReadAllBytes"/>
    public static string ReadAllText(string path, int longest)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, longest)), Encoding.UTF8);
        return reader.ReadToEnd();
    }
}

/// <summary>A file holds more than is ever written there: it is damaged, or not the file that its name promises.</summary>
public sealed class FileTooLongException(int longest) : IOException($"it holds more than {longest} bytes")
{
    public int Longest => longest;
}

using System.IO.Compression;

namespace Tidelight.Engine;

internal static class ZipEntries
{
    /// <summary>Whether an exception means that a zip file is damaged or cannot be read.</summary>
    public static bool IsZipError(this Exception error) => error.IsFileError() || error is InvalidDataException;

    /// <summary>An entry's bytes; null when they cannot be read.</summary>
    public static byte[]? ReadOrNull(this ZipArchiveEntry entry)
    {
        try
        {
            using var packed = entry.Open();
            using var bytes = new MemoryStream();
            packed.CopyTo(bytes);
            return bytes.ToArray();
        }
        catch (Exception error) when (error.IsZipError())
        {
            return null;
        }
    }
}

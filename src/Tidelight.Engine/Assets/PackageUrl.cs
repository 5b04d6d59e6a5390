using System.IO.Compression;

namespace Tidelight.Engine;

/// <summary>The address of a file inside a device's installed package, which is a zip: jar:file://PACKAGE!/ENTRY.</summary>
public static class PackageUrl
{
    private const string Scheme = "jar:file://";
    private const string Separator = "!/";

    public static bool Is(string url) => url.StartsWith(Scheme, StringComparison.Ordinal);

    /// <summary>The file's bytes; null when the package or the file cannot be read.</summary>
    public static byte[]? Read(string url)
    {
        if (!Is(url) || url[Scheme.Length..].Split(Separator, 2) is not [var package, var name])
            return null;

        try
        {
            using var file = RegularFile.OpenRead(package, RegularFile.PieceBuffer);
            using var zip = new ZipArchive(file);
            return zip.GetEntry(name)?.ReadOrNull();
        }
        catch (Exception error) when (error.IsZipError())
        {
            return null;
        }
    }
}

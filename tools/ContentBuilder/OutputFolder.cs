namespace Tidelight.ContentBuilder;

/// <summary>The content folder being built. Files may be written from several threads.</summary>
public sealed class OutputFolder(string root)
{
    public void Write(string contentPath, byte[] bytes) => File.WriteAllBytes(Prepare(contentPath), bytes);

    /// <summary>The full path of a file, with its folder made.</summary>
    public string Prepare(string contentPath)
    {
        var path = Path.GetFullPath(Path.Combine(root, contentPath));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}

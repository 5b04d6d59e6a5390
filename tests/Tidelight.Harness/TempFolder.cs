namespace Tidelight.Tests;

/// <summary>A new folder that is deleted again with all that it holds.</summary>
public class TempFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("tidelight-").FullName;

    public string PathOf(string name) => Path.Combine(Root, name);

    public void Write(string name, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(name))!);
        File.WriteAllBytes(PathOf(name), bytes);
    }

    public byte[] Read(string name) => File.ReadAllBytes(PathOf(name));

    /// <summary>A file of zeros with no disk behind them: so many, or without end (a link to /dev/zero) when null.</summary>
    public void WriteZeros(string name, long? length)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(name))!);
        File.Delete(PathOf(name));
        if (length is not { } count)
        {
            File.CreateSymbolicLink(PathOf(name), "/dev/zero");
            return;
        }

        using var file = File.Create(PathOf(name));
        file.SetLength(count);
    }

    public void Delete(string name) => File.Delete(PathOf(name));

    public void Dispose()
    {
        Directory.Delete(Root, recursive: true);
        GC.SuppressFinalize(this);
    }
}

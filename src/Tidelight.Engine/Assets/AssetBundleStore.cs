using System.IO.Compression;

namespace Tidelight.Engine;

/// <summary>Opens asset bundles, and knows those that are loaded.</summary>
public sealed class AssetBundleStore
{
    private readonly Runtime runtime;
    private readonly List<AssetBundle> loaded = [];

    internal AssetBundleStore(Runtime runtime) => this.runtime = runtime;

    /// <summary>The loaded bundles, the oldest first.</summary>
    public IReadOnlyList<AssetBundle> Loaded => [.. loaded];

    /// <summary>Loads a zip of the content folder, named as its file without the extension; null when that fails.</summary>
    public AssetBundle? Load(string path)
    {
        if (runtime.Host.Content.Open(path) is not { } file)
            return null;

        try
        {
            var zip = new ZipArchive(file);

            // Reads the directory, so that damage to it shows here and not at some later look-up.
            _ = zip.Entries;
            loaded.Add(new AssetBundle(runtime, Path.GetFileNameWithoutExtension(path), zip));
            return loaded[^1];
        }
        catch (Exception error) when (error.IsZipError())
        {
            file.Dispose();
            return null;
        }
    }

    public void UnloadAll(bool withLoadedObjects)
    {
        foreach (var bundle in Loaded)
            bundle.Unload(withLoadedObjects);
    }

    internal void Forget(AssetBundle bundle) => loaded.Remove(bundle);
}

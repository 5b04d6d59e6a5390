using System.Drawing;
using System.IO.Compression;
using System.Text;

namespace Tidelight.Engine;

/// <summary>A whole picture of a bundle, with the name of its file without folder and extension.</summary>
public sealed record NamedSprite(string Name, Sprite Sprite);

/// <summary>
/// A zip file whose entries are assets, each named by its path with or without the extension. The entries in a folder of an
/// asset's name are its sub-assets. A PNG or JPEG file is a <see cref="Texture"/>, a <see cref="NamedSprite"/>, or a
/// switched-off <see cref="Node"/> that shows it; a WAV or Ogg file is a <see cref="SoundClip"/>; any other file is a string.
/// Asked for as an object, an asset is the first of what it can be. Each is loaded once, and then shared.
/// </summary>
public sealed class AssetBundle
{
    private const float PixelsPerUnit = 100;

    private readonly Runtime runtime;
    private readonly Dictionary<(ZipArchiveEntry Entry, Type Type), object?> loaded = [];
    private ZipArchive? zip;

    internal AssetBundle(Runtime runtime, string name, ZipArchive zip) => (this.runtime, Name, this.zip) = (runtime, name, zip);

    public string Name { get; }

    private IEnumerable<ZipArchiveEntry> Files => zip?.Entries.Where(entry => entry.Name != "") ?? [];

    public bool Contains(string assetName) => Find(assetName) != null || FilesUnder(assetName).Any();

    /// <summary>Null when there is no such asset, or it is damaged, or not of that type.</summary>
    public T? Load<T>(string assetName) where T : class => Find(assetName) is { } entry ? Load<T>(entry) : null;

    /// <summary>The sub-assets of a type, in the order of the file.</summary>
    public T[] LoadSubAssets<T>(string assetName) where T : class => [.. FilesUnder(assetName).Select(Load<T>).OfType<T>()];

    /// <summary>Closes the bundle. What was loaded from it is destroyed with it, or else is now its users' to destroy.</summary>
    public void Unload(bool withLoadedObjects)
    {
        foreach (var asset in loaded.Values.OfType<IDestroyable>().Where(_ => withLoadedObjects))
            asset.Destroy();
        loaded.Clear();
        zip?.Dispose();
        zip = null;
        runtime.Bundles.Forget(this);
    }

    private static string WithoutExtension(string path) => Path.ChangeExtension(path, null);

    private static Type[] TypesOf(ZipArchiveEntry entry) => Path.GetExtension(entry.Name).ToLowerInvariant() switch
    {
        ".png" or ".jpg" or ".jpeg" => [typeof(Texture), typeof(NamedSprite), typeof(Node)],
        ".wav" or ".ogg" => [typeof(SoundClip)],
        _ => [typeof(string)],
    };

    private ZipArchiveEntry? Find(string assetName) =>
        Files.FirstOrDefault(entry => entry.FullName == assetName)
        ?? Files.FirstOrDefault(entry => WithoutExtension(entry.FullName) == assetName);

    private IEnumerable<ZipArchiveEntry> FilesUnder(string assetName) =>
        Files.Where(entry => entry.FullName.StartsWith(assetName + '/', StringComparison.Ordinal));

    private T? Load<T>(ZipArchiveEntry entry) where T : class
    {
        if (Array.Find(TypesOf(entry), typeof(T).IsAssignableFrom) is not { } type)
            return null;

        if (!loaded.TryGetValue((entry, type), out var asset))
            loaded[(entry, type)] = asset = Make(entry, type);
        return (T?)asset;
    }

    private object? Make(ZipArchiveEntry entry, Type type)
    {
        if (type == typeof(NamedSprite))
            return Load<Texture>(entry) is { } texture ? MakeSprite(WithoutExtension(entry.Name), texture) : null;
        if (type == typeof(Node))
            return Load<NamedSprite>(entry) is { } sprite ? MakeNode(sprite) : null;
        if (entry.ReadOrNull() is not { } bytes)
            return null;

        return type == typeof(Texture) ? runtime.Textures.Decode(bytes, $"{Name}/{entry.FullName}")
            : type == typeof(SoundClip) ? SoundClip.Decode(bytes)
            : Encoding.UTF8.GetString(bytes);
    }

    private static NamedSprite MakeSprite(string name, Texture texture) =>
        new(name, new Sprite(texture, new Rectangle(Point.Empty, texture.Size), PixelsPerUnit));

    private Node MakeNode(NamedSprite picture)
    {
        var node = runtime.World.CreateNode(picture.Name);
        node.Active = false;
        node.Add(new SpriteVisual { Sprite = picture.Sprite });
        return node;
    }
}

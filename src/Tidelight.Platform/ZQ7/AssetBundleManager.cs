using System.Globalization;
using System.Text;
using Tidelight.Engine;

namespace ZQ7;

/// <summary>
/// Finds loaded asset bundles by name and loads assets from them, and reads loose files of the content folder. Until it is
/// initialised it loads nothing from a bundle and unloads none. Where bundles share a name, the oldest is meant.
/// </summary>
public sealed class AssetBundleManager : Component
{
    private const string LoadAsset = "load", LoadSubAssets = "LoadAssetWithSubAssets";
    private const char ByteOrderMark = '\uFEFF', ZeroWidthSpace = '\u200B';

    private readonly Runtime runtime;
    private bool initialized;

    private AssetBundleManager(Runtime runtime) => this.runtime = runtime;

    public delegate void AssetBundleDownloadProgress(
        ulong downloadedBytes, ulong totalBytes, int fileIndex, bool completed, string? error);

    public delegate void AssetBundleLoaded(AssetBundle[] loadedAssetBundles, string? error);

    public delegate void AsyncAssetLoaded<in T>(T? asset);

    public delegate void AssetBundleDownloadFileSize(ulong totalBytes, string? error);

    /// <summary>The names of the bundles that the game is delivered with; there are none.</summary>
    public static IReadOnlyList<string> as_tbl => [];

    public bool Initialized
    {
        get
        {
            if (!initialized && AssetBundleDirectoryURL == "")
                runtime.Log.Warning("AssetBundleManager has not been Initialized.");
            return initialized;
        }
    }

    public string AssetBundleDirectoryURL { get; set; } = "";

    private ContentFolder Content => runtime.Host.Content;

    /// <summary>The one manager of a running application.</summary>
    public static AssetBundleManager Instance(Runtime runtime)
    {
        var manager = runtime.Instances.Get<AssetBundleManager>() ?? new AssetBundleManager(runtime);
        runtime.Instances.Set(manager);
        return manager;
    }

    /// <summary>What follows the last slash.</summary>
    public static string trim_fname(string fname) => fname[(fname.LastIndexOf('/') + 1)..];

    /// <summary>Puts the manager into the world for good, where it can run loads over several frames.</summary>
    public void Initialize(string assetBundleDirectoryURL)
    {
        if (initialized)
        {
            runtime.Log.Information("Has initialized.");
            return;
        }

        runtime.World.CreateNode(nameof(AssetBundleManager)).Add(this).Node.KeepAcrossScenes();
        (initialized, AssetBundleDirectoryURL) = (true, assetBundleDirectoryURL);
    }

    public AssetBundle? GetAssetBundle(string assetBundleName) => Find(assetBundleName, $"[{assetBundleName}] has not loaded.");

    /// <summary>Those of the named bundles that are loaded, in the order of the names.</summary>
    public AssetBundle[] GetAssetBundles(params string[] assetBundleNames) =>
        [.. assetBundleNames.Select(GetAssetBundle).OfType<AssetBundle>()];

    public IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles() => runtime.Bundles.Loaded;

    public string[]? GetAllLoadedAssetBundleNames() =>
        initialized ? [.. GetAllLoadedAssetBundles().Select(bundle => bundle.Name)] : null;

    public bool Contains(string bundleName, string assetName) => SourceOf(bundleName, assetName)?.Contains(assetName) ?? false;

    public T? GetAsset<T>(string bundleName, string assetName) where T : class =>
        SourceOf(bundleName, assetName)?.Load<T>(assetName);

    public object? GetAsset(string bundleName, string assetName) => GetAsset<object>(bundleName, assetName);

    public T[]? GetAssetWithSubAssets<T>(string bundleName, string assetName) where T : class =>
        SourceOf(bundleName, assetName, LoadSubAssets)?.LoadSubAssets<T>(assetName);

    public object[]? GetAssetWithSubAssets(string bundleName, string assetName) =>
        GetAssetWithSubAssets<object>(bundleName, assetName);

    /// <summary>Hands an asset over in a later frame. Without the bundle, the handler is called with none at once.</summary>
    public void GetAssetAsync<T>(string bundleName, string assetName, AsyncAssetLoaded<T>? handler) where T : class
    {
        if (!initialized)
            return;

        if (Find(bundleName) is { } bundle)
            StartRoutine(LoadLater(bundle, assetName, handler));
        else
            handler?.Invoke(null);
    }

    public void GetAssetAsync(string bundleName, string assetName, AsyncAssetLoaded<object>? handler) =>
        GetAssetAsync<object>(bundleName, assetName, handler);

    /// <summary>Unloads every bundle.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (initialized)
            runtime.Bundles.UnloadAll(unloadAllLoadedObjects);
    }

    /// <summary>Unloads one bundle only: the first of those named that is loaded.</summary>
    public void Unload(bool unloadAllLoadedObjects, params string[] bundleNames)
    {
        if (initialized)
            bundleNames.Select(Find).FirstOrDefault(bundle => bundle != null)?.Unload(unloadAllLoadedObjects);
    }

    /// <inheritdoc cref="Unload(bool, string[])"/>
    public void Unload(params string[] bundleNames) => Unload(false, bundleNames);

    /// <summary>The names, with that of each loaded bundle taken out once.</summary>
    public string[] RemoveAlreadyLoaded(params string[] abNames)
    {
        var missing = abNames.ToList();
        foreach (var bundle in GetAllLoadedAssetBundles())
            missing.Remove(bundle.Name);
        return [.. missing];
    }

    /// <summary>Adds the local time to an address, so that no cache answers for it.</summary>
    public string SetTimestamp(string url)
    {
        var now = runtime.Host.Clock.GetLocalNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        return $"{url}{(url.Contains('?') ? '&' : '?')}t={now}";
    }

    public NamedSprite? get_assetsprite(string bundleName, string objname) =>
        GetAsset<NamedSprite>(bundleName, trim_fname(objname));

    public NamedSprite? get_assetsubsprite(string bundleName, string objname, string spname) =>
        GetAssetWithSubAssets<NamedSprite>(bundleName, trim_fname(objname))?.FirstOrDefault(sprite => sprite.Name == spname);

    public Node? get_assetgameobj(string bundleName, string objname) => GetAsset<Node>(bundleName, objname);

    /// <summary>A loose file, whatever bundle is named, as a texture that the caller destroys; null when it is missing.</summary>
    public Texture? get_assettex(string bundleName, string objname) =>
        Content.Read(objname) is { } file ? runtime.Textures.Decode(file, objname) : null;

    /// <summary>A loose file as text, without invisible marks at its ends.</summary>
    public string? get_assettxt(string bundleName, string objname) =>
        Content.Read(objname) is { } file ? Encoding.UTF8.GetString(file).Trim(ByteOrderMark, ZeroWidthSpace) : null;

    /// <summary>A loose file as a sound that the caller destroys.</summary>
    public SoundClip? get_assetaudio(string bundleName, string objname)
    {
        var clip = SoundClip.Load(Content, objname);
        clip?.Name = objname;
        return clip;
    }

    public bool chk_file(string fname) => Content.Exists(fname);

    private static IEnumerable<Wait> LoadLater<T>(AssetBundle bundle, string name, AsyncAssetLoaded<T>? handler) where T : class
    {
        yield return Wait.NextFrame;
        var asset = bundle.Load<T>(name);
        handler?.Invoke(asset);
    }

    private AssetBundle? Find(string name) => GetAllLoadedAssetBundles().FirstOrDefault(bundle => bundle.Name == name);

    private AssetBundle? Find(string name, string complaint)
    {
        var bundle = Find(name);
        if (bundle is null)
            runtime.Log.Information(complaint);
        return bundle;
    }

    private AssetBundle? SourceOf(string bundleName, string assetName, string action = LoadAsset) =>
        initialized ? Find(bundleName, $"Could not {action} {assetName}. because {bundleName} has not loaded.") : null;
}

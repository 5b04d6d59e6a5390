/*
 * Checks how the asset manager finds, loads and unloads what lies in zip bundles and loose files.
 * The constructor loads bundles "a" and "b" through the runtime, not the manager, so they are
 * there before a test calls Initialize, which the manager needs before it hands out bundle assets.
 * Tests then ask by bundle and asset name, and compare the run's log where a failure should be
 * reported. Asynchronous answers need run.Step to arrive.
 */
using System.Drawing;
using System.IO.Compression;
using Tidelight.Engine;
using ZQ7;

namespace Tidelight.Tests.Platform;

public sealed class AssetBundleManagerTests : IDisposable
{
    private static readonly byte[] Picture = TestPackage.Png(3, 2, Colour.White);

    private readonly TempFolder content = new();
    private readonly HeadlessRun run;
    private readonly AssetBundleManager manager;

    public AssetBundleManagerTests()
    {
        run = new HeadlessRun(content.Root);
        manager = AssetBundleManager.Instance(run.Runtime);
        // The two bytes of bad.png are no picture, which gives the tests an asset that exists but
        // cannot be decoded.
        LoadBundle("a", ("btn.png", Picture), ("note.txt", "hello"u8.ToArray()), ("bad.png", [1, 2]));
        LoadBundle("b", ("sheet/up.png", Picture), ("sheet/down.png", Picture), ("sheet/about.txt", []));
    }

    [Fact]
    public void Nothing_is_loaded_or_unloaded_until_the_manager_is_initialised_once()
    {
        manager.GetAssetAsync("none", "btn", _ => Assert.Fail());
        manager.Unload(true);
        Assert.Equal((null, null), (manager.GetAsset("a", "btn"), manager.GetAllLoadedAssetBundleNames()));
        Assert.False(manager.Initialized);

        manager.Initialize("first");
        // Instance returns the same manager for the same runtime, so this second call leaves
        // "first" in place and only logs.
        AssetBundleManager.Instance(run.Runtime).Initialize("second");
        Assert.Equal((true, "first"), (manager.Initialized, manager.AssetBundleDirectoryURL));
        Assert.Equal(["b", "a"], manager.GetAssetBundles("b", "c", "a").Select(bundle => bundle.Name));
        // The list is exact: it has one line about the missing initialisation, though four calls
        // came before it.
        Assert.Equal(["AssetBundleManager has not been Initialized.", "Has initialized.", "[c] has not loaded."], run.Log);
    }

    [Fact]
    public void Assets_are_found_by_name_and_type()
    {
        manager.Initialize("");
        var texture = Assert.IsType<Texture>(manager.GetAsset("a", "btn.png"));
        // Only the last part of the path counts, and the extension may be left out. The sprite and
        // the game object share the one texture, which Same checks.
        Assert.Same(texture, manager.get_assetsprite("a", "img/ui/btn")?.Sprite.Texture);
        Assert.Same(texture, manager.get_assetgameobj("a", "btn")?.Get<SpriteVisual>()?.Sprite?.Texture);
        Assert.Equal("hello", manager.GetAsset<string>("a", "note"));
        Assert.Equal((null, null), (manager.GetAsset<Texture>("a", "note"), manager.GetAsset("a", "bad")));
        // The zip has no entry called "sheet" itself; the name answers for the entries in that
        // folder.
        Assert.Equal(3, manager.GetAssetWithSubAssets("b", "sheet")?.Length);
        Assert.Equal("down", manager.get_assetsubsprite("b", "img/sheet", "down")?.Name);
        Assert.Equal((true, false), (manager.Contains("b", "sheet"), manager.Contains("b", "btn")));

        Assert.False(manager.Contains("c", "x"));
        Assert.Null(manager.GetAssetWithSubAssets("c", "y"));
        Assert.Equal(
            [
                "The picture a/bad.png cannot be decoded and stays blank.", "Could not load x. because c has not loaded.",
                "Could not LoadAssetWithSubAssets y. because c has not loaded.",
            ],
            run.Log);
    }

    [Fact]
    public void An_asynchronous_load_answers_in_a_later_frame_and_a_missing_bundle_at_once()
    {
        List<string?> answers = [];
        manager.Initialize("");
        manager.GetAssetAsync<string>("a", "note", answers.Add);
        manager.GetAssetAsync<string>("a", "btn", answers.Add);
        manager.GetAssetAsync<string>("c", "note", answers.Add);
        // The request for the missing bundle was made last but is answered first, within the call.
        // The other two follow in the order they were made, and "btn" gives null because it is a
        // texture and not a string.
        Assert.Equal([null], answers);
        run.Step(3);
        Assert.Equal([null, "hello", null], answers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_several_names_only_the_first_that_is_loaded_is_unloaded(bool withObjects)
    {
        manager.Initialize("");
        // The texture is fetched before the unload, so that its state can still be checked
        // afterwards.
        var texture = manager.GetAsset<Texture>("a", "btn")!;
        manager.Unload(withObjects, "c", "a", "b");
        Assert.Equal(withObjects, texture.IsDestroyed);
        // The result shows that "a" is gone and "b" still loaded: the first "b" is taken out of
        // the names, while "a" and the repeated "b" remain.
        Assert.Equal(["a", "b"], manager.RemoveAlreadyLoaded("b", "a", "b"));

        // Without names, all bundles that are left are unloaded.
        manager.Unload(withObjects);
        Assert.Empty(manager.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void Loose_files_are_read_from_the_content_folder_and_missing_ones_are_none()
    {
        // The byte order mark and the zero-width spaces at both ends are dropped, while the
        // ordinary spaces stay.
        content.Write("t.txt", "\uFEFF\u200B text \u200B"u8.ToArray());
        content.Write("p.png", Picture);
        content.Write("s.ogg", File.ReadAllBytes(Path.Combine(Repository.SampleContent, "Assets/Data/se/ok.ogg")));
        Assert.Equal((" text ", new Size(3, 2)), (manager.get_assettxt("", "t.txt"), manager.get_assettex("", "p.png")?.Size));
        var clip = manager.get_assetaudio("", "s.ogg")!;
        Assert.Equal("s.ogg", clip.Name);
        clip.Destroy();

        Assert.Equal((null, null), (manager.get_assettxt("", "none"), manager.get_assettex("", "none")));
        // A file that exists but is no zip gives null, just as a missing one does.
        Assert.Equal((null, null), (run.Runtime.Bundles.Load("none.zip"), run.Runtime.Bundles.Load("p.png")));
    }

    /// <summary>
    /// The stamp is joined with "?" or, if the address already has a query, with "&amp;". The
    /// expected digits are constant, so the time must come from the run and not from the machine's
    /// clock.
    /// </summary>
    [Theory]
    [InlineData("http://host/a", "http://host/a?t=20250103090500")]
    [InlineData("http://host/a?b=1", "http://host/a?b=1&t=20250103090500")]
    public void An_address_is_stamped_with_the_time(string url, string stamped) =>
        Assert.Equal(stamped, manager.SetTimestamp(url));

    public void Dispose()
    {
        run.Dispose();
        content.Dispose();
    }

    private void LoadBundle(string name, params (string Name, byte[] Bytes)[] files)
    {
        // The inner block closes the archive before it is loaded, because a zip's directory is
        // written only on closing. Each entry is closed in its turn too, as an archive being
        // created allows one open entry at a time.
        using (var zip = ZipFile.Open(content.PathOf($"{name}.zip"), ZipArchiveMode.Create))
        {
            foreach (var file in files)
            {
                using var entry = zip.CreateEntry(file.Name).Open();
                entry.Write(file.Bytes);
            }
        }

        run.Runtime.Bundles.Load($"{name}.zip");
    }
}

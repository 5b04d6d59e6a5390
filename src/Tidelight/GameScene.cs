using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;
using Tidelight.Platform;
using Tidelight.Platform.PlatformLib;

namespace Tidelight;

/// <summary>The scene that is there for the whole run. The frame object in it brings the shell's scene when it is needed.</summary>
public static class GameScene
{
    private const string Name = "GameScene";

    /// <returns>The frame object, which starts the game with the runtime's next step.</returns>
    public static aman Load(Runtime runtime, ContentCatalogue catalogue, IAccountShell shell)
    {
        var frame = new aman(catalogue, shell);
        runtime.World.DefineScene(Name, world =>
        {
            CameraRig.AddSceneObjects(world);
            MoviePlayback.AddSceneObjects(world);
            inputstr.AddSceneObjects(world);
            world.CreateNode(AudioManager.SourcesNode).Add(new AudioManager());
            world.CreateNode(nameof(aman)).Add(frame);
        });
        runtime.World.LoadScene(Name);
        return frame;
    }

    /// <exception cref="StartupException">There is no content folder, or its catalogue is missing or of the wrong shape.</exception>
    public static ContentCatalogue ReadCatalogue(ContentFolder content)
    {
        if (!Directory.Exists(content.Root))
            throw new StartupException($"There is no content folder {content.Root}. Start with ./play, or name one with --content.");

        var json = content.Read(ContentPath.Catalogue)
            ?? throw new StartupException($"{content.Root} has no {ContentPath.Catalogue}. Name a content folder with --content.");
        try
        {
            return new ContentCatalogue(CatalogueFile.Parse(json));
        }
        catch (InvalidDataException error)
        {
            throw new StartupException($"{content.Locate(ContentPath.Catalogue)} must be corrected: {error.Message}.");
        }
    }
}

using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;
using Tidelight.Platform;
using Tidelight.Platform.PlatformLib;

namespace Tidelight;

/// <summary>The scene that is there for the whole run. Its frame object brings the shell's scene when that is needed.</summary>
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

    /// <exception cref="StartupException">There is no content folder, or its catalogue is missing or wrong.</exception>
    public static ContentCatalogue ReadCatalogue(ContentFolder content) => new(ReadCatalogueFile(content));

    /// <summary>The story's part of the catalogue: all that may refuse the content folder, read faster than the whole.</summary>
    /// <exception cref="StartupException">
    /// There is no content folder, or its catalogue is missing, no file, unreadable or wrong.
    /// </exception>
    public static CatalogueFile ReadCatalogueFile(ContentFolder content)
    {
        if (!Directory.Exists(content.Root))
            throw new StartupException($"There is no content folder {content.Root}. Use ./play, or name one with --content.");

        byte[] json;
        try
        {
            json = content.ReadOrThrow(ContentPath.Catalogue);
        }
        catch (NotAFileException error)
        {
            throw new StartupException(
                $"The catalogue {content.Root}/{ContentPath.Catalogue} is {error.Kind}, not a file. Put the catalogue in its "
                + "place, or name another folder with --content.");
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new StartupException($"{content.Root} has no {ContentPath.Catalogue}. Name another folder with --content.");
        }
        catch (Exception error) when (error.IsFileError())
        {
            throw new StartupException(
                $"The catalogue {content.Root}/{ContentPath.Catalogue} cannot be read. Make it readable, or name another "
                + "folder with --content.");
        }

        try
        {
            return CatalogueFile.Parse(json);
        }
        catch (InvalidDataException error)
        {
            throw new StartupException($"{content.Root}/{ContentPath.Catalogue} must be corrected: {error.Message}.");
        }
    }
}

using Tidelight.Engine;

namespace Tidelight.Tests;

/// <summary>What became of the pictures decoded ahead in the frames that it watched.</summary>
public sealed class PicturesAheadTally : IPicturesAheadWatch
{
    public List<PictureKey> Taken { get; } = [];

    public List<PictureKey> Missed { get; } = [];

    public List<PictureKey> Unused { get; } = [];

    /// <summary>Watches one frame: the set-up of a screen.</summary>
    public static PicturesAheadTally Of(TestGame game, Action frame)
    {
        var tally = new PicturesAheadTally();
        var ahead = game.Runtime.Assets.Ahead;
        ahead.Watch = tally;
        try
        {
            frame();
        }
        finally
        {
            ahead.Watch = null;
        }

        return tally;
    }

    /// <summary>Steps the frame that sets a screen up, which takes pictures decoded ahead, decodes none and leaves none.</summary>
    public static void AssertSetUpFindsItsPictures(TestGame game)
    {
        var tally = Of(game, () => game.Step());
        Assert.NotEmpty(tally.Taken);
        Assert.Equal([], tally.Missed);
        Assert.Equal([], tally.Unused);
    }

    /// <summary>How many files are decoded ahead, or wait to be taken.</summary>
    public static int FilesAhead(TestGame game) => game.Runtime.Assets.Ahead.Waiting.Count(key => key.IsFile);

    void IPicturesAheadWatch.Taken(PictureKey key) => Taken.Add(key);

    void IPicturesAheadWatch.Missed(PictureKey key) => Missed.Add(key);

    void IPicturesAheadWatch.Unused(PictureKey key) => Unused.Add(key);
}

/*
 * Checks the names in the story, then paints, encodes and writes its pictures in four batches. The
 * batches follow one another, but within each one several threads share the studio, the painters
 * and the output folder. The check comes first and on the calling thread, so an unknown name
 * surfaces as a plain SourceException before anything is written; thrown inside a batch, it would
 * arrive wrapped in an AggregateException.
 */
using System.Collections.Concurrent;
using SkiaSharp;
using Tidelight.Formats;

namespace Tidelight.ContentBuilder;

/// <summary>Writes the story's backdrops, figures, event pictures with their thumbnails, and title cards.</summary>
public static class PictureStep
{
    private static readonly SKSizeI ThumbnailSize = new(355, 200);

    /// <exception cref="SourceException">The story names a picture that cannot be drawn.</exception>
    public static void Run(StoryOutline story, Studio studio, OutputFolder output)
    {
        CheckNames(story, studio.Index);
        var events = new EventPainter(studio);
        // Disposed only when Run returns, which is after the last batch, since each InParallel
        // blocks until its items are done.
        using var cards = new TitleCardPainter(studio, story.Catalogue);

        // The studio owns this image and may hand it out again, so it is not disposed here, unlike
        // the images painted below.
        InParallel(story.Backgrounds, (backdrop, _) =>
            output.Write(ContentPath.Background(backdrop.Name), studio.Backdrop(backdrop.Name).ToJpeg()));
        InParallel(story.Figures, (figure, _) =>
        {
            using var image = studio.PaintFigure(figure.Name);
            output.Write(ContentPath.Figure(figure.Name), image.ToPng());
        });
        InParallel(story.EventPictures, (picture, turn) =>
        {
            using var image = events.Paint(picture, turn);
            using var thumbnail = Raster.Paint(ThumbnailSize, canvas => canvas.DrawScaled(image, SKRect.Create(ThumbnailSize)));
            output.Write(ContentPath.Background(picture.Name), image.ToJpeg());
            output.Write(ContentPath.Thumbnail(picture.Name), thumbnail.ToPng());
        });
        InParallel(story.TitleCards, (card, turn) =>
        {
            using var image = cards.Paint(card, turn);
            output.Write(ContentPath.TitleCard(card.Name), image.ToJpeg());
        });
    }

    private static void CheckNames(StoryOutline story, PictureIndex index)
    {
        static void Check(IEnumerable<PictureUse> uses, string kind, Func<string, object?> find)
        {
            // Stops at the first unknown name in list order, so a run reports one mistake at a
            // time.
            if (uses.FirstOrDefault(use => find(use.Name) is null) is { } unknown)
                throw new SourceException(unknown.Line, $"unknown {kind} \"{unknown.Name}\"");
        }

        Check(story.Backgrounds, "backdrop", index.Backdrop);
        Check(story.TitleCards.Select(card => card.Backdrop), "backdrop", index.Backdrop);
        Check(story.EventPictures.Select(picture => picture.Backdrop), "backdrop", index.Backdrop);
        Check(story.Figures.Concat(story.EventPictures.SelectMany(picture => picture.Figures)), "figure", index.Figure);
        Check(story.EventPictures.Select(picture => picture.Ornament), "ornament", index.Ornament);
    }

    /// <summary>
    /// Without buffering, a thread takes one item at a time, so no picture waits behind a slow one
    /// in the same chunk. The number passed on is the item's place in the list, whichever thread
    /// paints it, so what depends on it does not vary with timing.
    /// </summary>
    private static void InParallel<T>(IReadOnlyList<T> items, Action<T, int> paint) => Parallel.ForEach(
        Partitioner.Create(items.Index(), EnumerablePartitionerOptions.NoBuffering),
        new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
        item => paint(item.Item, item.Index));
}

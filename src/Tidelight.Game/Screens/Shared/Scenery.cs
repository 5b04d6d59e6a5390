using System.Drawing;
using Tidelight.Common;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>A screen's images and drawing objects. The objects are drawn in the order in which they were made.</summary>
internal sealed class Scenery(acmn cm) : IDisposable
{
    private const float StoryDimming = 0.8f;

    private readonly DrawGroup objects = cm.DrawList.NewGroup();
    private readonly List<adrw> dp = [];
    private readonly List<(adrw Picture, ArchiveEntry Image)> fromArchive = [];

    public ImageSet Images { get; } = new(cm.Images);

    /// <summary>A picture of an archive entry; without one, a picture that is given its image later.</summary>
    public adrw Picture(ArchiveEntry? image, Rectangle area, DrawLayer layer = DrawLayer.Background)
    {
        var picture = Keep(objects.Picture(image is { } entry ? Images[entry] : null, area, layer));
        if (image != null)
            fromArchive.Add((picture, image.Value));
        return picture;
    }

    public adrw Background(ArchiveEntry? image) => Picture(image, DesignScreen.Whole);

    /// <summary>A character's full figure, as the menus show it.</summary>
    public void Figure(string name, int x) =>
        Images.Show(Picture(null, new Rectangle(x, 150, 1024, 768)), ContentPath.Figure(name));

    public adrw Text(string text, int x, int y, TextLook look, DrawLayer layer = DrawLayer.Background) =>
        Keep(objects.Text(text, x, y, look, layer));

    public adrw Box(Rectangle area, uint colour, DrawLayer layer, float alpha) => Keep(objects.Box(area, colour, layer, alpha));

    /// <summary>The veil between the story and a screen that lies over it.</summary>
    public adrw DimStory() => Box(DesignScreen.Whole, Argb.Black, DrawLayer.Overlay, StoryDimming);

    /// <summary>Loads the archive entries again, after a change of the language.</summary>
    public void Reload()
    {
        Images.Dispose();
        fromArchive.ForEach(shown => shown.Picture.m = Images[shown.Image]);
    }

    /// <summary>Queues every object but those with an opacity of 0 and the pictures without an image.</summary>
    public void Draw()
    {
        foreach (var drawing in dp)
        {
            if (drawing.m != null || drawing.isStr || drawing.t == DrawKind.Box)
                cm.DrawList.QueueVisible(drawing);
        }
    }

    public void Dispose()
    {
        Images.Dispose();
        objects.Dispose();
        cm.Unload.Raise();
    }

    private adrw Keep(adrw drawing)
    {
        dp.Add(drawing);
        return drawing;
    }
}

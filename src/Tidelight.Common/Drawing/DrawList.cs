namespace Tidelight.Common;

/// <summary>The drawing objects of one frame. Higher layers, and within a layer later objects, are drawn on top.</summary>
public sealed class DrawList
{
    public const int LayerCapacity = 512;

    private readonly IFrameObject am;
    private readonly DrawPlacer placer;
    private readonly List<adrw>[] dl = [.. Enum.GetValues<DrawLayer>().Select(_ => new List<adrw>(LayerCapacity))];

    internal DrawList(IFrameObject am, Fonts fonts)
    {
        this.am = am;
        placer = new DrawPlacer(am, fonts);
    }

    /// <summary>What has been queued in this frame, from the bottom up.</summary>
    public IEnumerable<adrw> Queued => dl.SelectMany(layer => layer);

    /// <summary>An owner for new drawing objects on an engine layer.</summary>
    public DrawGroup NewGroup(EngineLayer layer = EngineLayer.Main) => new(am, layer);

    /// <summary>Starts a frame: hides what the last one showed.</summary>
    public void clr()
    {
        foreach (var layer in dl)
        {
            foreach (var drawing in layer)
            {
                foreach (var visual in drawing.go)
                    visual.Node.Active = false;
            }

            layer.Clear();
        }

        foreach (var camera in am.ClipCameras.Values)
            camera.Enabled = false;
    }

    /// <summary>Queues objects in order, each on its own layer. What a full layer cannot take is dropped.</summary>
    public void dl_set(params ReadOnlySpan<adrw> drawings)
    {
        foreach (var drawing in drawings)
            Queue(drawing, drawing.g);
    }

    /// <summary>Queues an object above the windows, whatever its own layer.</summary>
    public void fn_set(adrw p) => Queue(p, DrawLayer.Controls);

    /// <summary>Queues those of the pictures that have a texture.</summary>
    public void QueueLoaded(params ReadOnlySpan<adrw> pictures)
    {
        foreach (var picture in pictures)
        {
            if (picture.m != null)
                dl_set(picture);
        }
    }

    /// <summary>Queues those of the objects that are not hidden by an opacity of 0.</summary>
    public void QueueVisible(params ReadOnlySpan<adrw> drawings)
    {
        foreach (var drawing in drawings)
        {
            if (drawing.alpha != 0)
                dl_set(drawing);
        }
    }

    /// <summary>Ends a frame: shows, places and orders what has been queued.</summary>
    public void dl_exec()
    {
        var order = 1;
        foreach (var layer in dl)
        {
            foreach (var drawing in layer)
            {
                drawing.chg_work();
                order += placer.Place(drawing, order);
            }
        }
    }

    private void Queue(adrw drawing, DrawLayer g)
    {
        if (dl[(int)g].Count < LayerCapacity)
            dl[(int)g].Add(drawing);
    }
}

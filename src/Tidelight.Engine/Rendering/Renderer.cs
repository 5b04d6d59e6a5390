/*
 * Builds one frame's draw commands with a single painter that is reused from call to call. Render
 * first gathers the world's running components into three sorted lists, so what camera effects
 * start or reorder later waits for the next call. Each camera then paints the visuals its layer
 * mask admits, with the effects on its own node called around that pass, and the canvases follow
 * over the whole screen.
 */
using System.Drawing;

namespace Tidelight.Engine;

/// <summary>Turns the world into draw commands: each camera's visuals by sort order, then the canvases.</summary>
internal sealed class Renderer(World world, TextureStore textures)
{
    private readonly Painter painter = new(textures);
    private readonly List<Camera> cameras = [];
    private readonly List<Visual> visuals = [];
    private readonly List<Canvas> canvases = [];

    public List<DrawCommand> Render(Size screen)
    {
        Gather();
        painter.Commands.Clear();
        foreach (var camera in cameras)
            Render(camera, screen);

        painter.Clip = new Rectangle(Point.Empty, screen);
        painter.InvertedCulling = false;
        foreach (var canvas in canvases)
            canvas.Paint(painter);
        // This is the painter's own list, cleared by the next call, so it must be used up before
        // then.
        return painter.Commands;
    }

    private void Gather()
    {
        cameras.Clear();
        visuals.Clear();
        canvases.Clear();
        foreach (var component in world.Components)
        {
            // Doubling leaves a place between two sort orders: order 3 gives 6, or 7 with
            // AboveEquals, still below the 8 of order 4.
            if (component is Visual { IsRunning: true } visual)
                Insert(visuals, visual, static item => 2 * item.SortOrder + (item.AboveEquals ? 1 : 0));
            else if (component is Camera { IsRunning: true, Enabled: true } camera)
                Insert(cameras, camera, static item => item.Order);
            else if (component is Canvas { IsRunning: true, Enabled: true } canvas)
                Insert(canvases, canvas, static item => item.SortOrder);
        }
    }

    /// <summary>Keeps a list sorted; among equals the older one stays in front, and so below.</summary>
    private static void Insert<T>(List<T> sorted, T item, Func<T, int> order)
    {
        var at = sorted.Count;
        while (at > 0 && order(sorted[at - 1]) > order(item))
            at--;
        sorted.Insert(at, item);
    }

    private void Render(Camera camera, Size screen)
    {
        Notify(camera, static effect => effect.BeforeCulling());
        // What BeforeCulling changes on the camera still counts here; BeforeRendering comes too
        // late for these two values.
        var (pixels, worldToDevice) = (camera.Pixels, camera.WorldToDevice);
        Notify(camera, static effect => effect.BeforeRendering());

        painter.Clip = Rectangle.Intersect(Painter.Snap(pixels), new Rectangle(Point.Empty, screen));
        painter.InvertedCulling = camera.InvertedCulling;
        foreach (var visual in visuals)
        {
            // A mask of 5 admits layers 0 and 2; shifted by 1 it is 2, whose lowest bit is 0.
            if ((camera.LayerMask >> visual.Node.Layer & 1) == 0)
                continue;

            // The leftmost matrix applies first. It is set anew for each visual because Paint may
            // multiply a transform of its own into it.
            painter.ToDevice = Painter.FlipY * visual.Node.ToWorld * worldToDevice;
            visual.Paint(painter);
        }

        Notify(camera, static effect => effect.AfterRendering());
    }

    private void Notify(Camera camera, Action<ICameraEffect> callback)
    {
        var components = camera.Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { HadFirstFrame: true, IsRunning: true } and ICameraEffect effect)
                world.Guard(effect, callback);
        }
    }
}

/*
 * Creates the cameras as scene nodes and then steers them as a group. AddSceneObjects must have
 * run on the world before the constructor, which looks the cameras up by name. Letterbox gives all
 * seven the same viewport, while Switch sets only the main camera, the last camera and the
 * listener.
 */
using System.Drawing;
using Tidelight.Common;
using Tidelight.Engine;

namespace Tidelight;

/// <summary>The game scene's seven cameras, one for each engine layer.</summary>
internal sealed class CameraRig
{
    private const string MainCamera = "MainCamera", LastCamera = "LastCamera";
    private const float DesignAspect = 1.7777778f;

    /// <summary>
    /// An entry's position becomes its camera's Order, from 0 for the main camera to 6, so moving
    /// an entry changes that order.
    /// </summary>
    private static readonly (string Name, EngineLayer Layer)[] InDrawOrder =
    [
        (MainCamera, EngineLayer.Main),
        ("ClipCamera1", EngineLayer.Clip1), ("ClipCamera2", EngineLayer.Clip2),
        ("ClipCamera3", EngineLayer.Clip3), ("ClipCamera4", EngineLayer.Clip4),
        (LastCamera, EngineLayer.Last),
        ("ClipCameraLast", EngineLayer.ClipLast),
    ];

    private readonly Camera lastcam;
    private readonly AudioListener listener;

    public CameraRig(World world, float pixelPerUnit)
    {
        (maincam, lastcam) = (world.Require<Camera>(MainCamera), world.Require<Camera>(LastCamera));
        maincam.HalfHeight = lastcam.HalfHeight = DesignScreen.dh / 2f / pixelPerUnit;
        listener = world.Require<AudioListener>(MainCamera);
        ClipCameras = InDrawOrder
            .Where(camera => camera.Name is not (MainCamera or LastCamera))
            .ToDictionary(camera => camera.Layer, camera => world.Require<Camera>(camera.Name));
    }

    public Camera maincam { get; }

    public Dictionary<EngineLayer, Camera> ClipCameras { get; }

    public static void AddSceneObjects(World world)
    {
        // The mask has only the bit of the camera's own layer set: a layer numbered 3 would give
        // 8.
        foreach (var (order, (name, layer)) in InDrawOrder.Index())
            world.CreateNode(name).Add(new Camera { Order = order, LayerMask = 1u << (int)layer });
        world.Find(MainCamera)?.Add(new AudioListener());
    }

    /// <summary>Fits the 16:9 picture into the screen, with bars at the sides or at the top and bottom.</summary>
    public void Letterbox(Size screen)
    {
        // The screen's aspect relative to the design's. A screen of 2560 by 1080 gives about 1.33,
        // so the picture takes 0.75 of the width, starting at 0.125; 1920 by 1200 gives 0.9, which
        // leaves bars of 0.05 at the top and bottom.
        var a = (float)screen.Width / screen.Height / DesignAspect;
        var viewport = a >= 1 ? new RectangleF((1 - 1 / a) * 0.5f, 0, 1 / a, 1) : new RectangleF(0, (1 - a) * 0.5f, 1, a);
        foreach (var camera in ClipCameras.Values.Append(maincam).Append(lastcam))
            camera.Viewport = viewport;
    }

    /// <summary>Shows and sounds the game, or not.</summary>
    public void Switch(bool on) => maincam.Enabled = lastcam.Enabled = listener.Enabled = on;
}

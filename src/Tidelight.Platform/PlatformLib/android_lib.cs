/*
 * Replaces the base layer's mouse, keyboard and content folder with the first touch, an empty key
 * mask and reads from the package. Every file access goes through UrlOf.
 */
using Tidelight.Engine;

namespace Tidelight.Platform.PlatformLib.Android;

/// <summary>The platform layer of a phone or tablet: a touch screen, no keys, and files inside the installed package.</summary>
public sealed class android_lib(Runtime runtime, string package) : platform_lib(runtime)
{
    public override void input_touch_inf()
    {
        if (Runtime.Input.FirstTouch is not { } touch)
            return;

        // Touch rows are flipped to count from the top, as the common library expects.
        var (x, y) = FromTop(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began: cm.touch_start(x, y); break;
            case TouchPhase.Moved: cm.touch_move(x, y); break;
            case TouchPhase.Ended: cm.touch_end(x, y); break;
        }
    }

    /// <summary>
    /// Assigns rather than adds, so bits already in the words are cleared too.
    /// </summary>
    public override void ky_set(IKeyWords words) => words.kj = words.kj2 = KeyBits.None;

    public override bool isfile(string fname) => getfile(fname) != null;

    public override byte[]? getfile(string fname) => PackageUrl.Read(UrlOf(fname));

    public override string get_move_path(string file) => UrlOf(file);

    /// <summary>
    /// The archive is read whole into memory; null makes the base log a warning and return a
    /// default.
    /// </summary>
    protected override Stream? OpenArchive(string fname) => getfile(fname) is { } bytes ? new MemoryStream(bytes) : null;

    private string UrlOf(string fname) => $"jar:file://{package}!/assets/{fname.TrimStart('/')}";
}

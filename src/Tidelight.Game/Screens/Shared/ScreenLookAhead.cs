using Tidelight.Common;

namespace Tidelight.Game;

/// <summary>
/// Has the first pictures of the screen that comes next decoded while the present one closes, and lets go of those that it
/// did not take once it has been set up. It is the one way into a screen's look-ahead: the screens that close, the story at
/// the end of a play and the logo call <see cref="Expect"/>, and the hosts that set screens up call <see cref="SetUp"/>.
/// </summary>
/// <param name="firstPictures">What the screen of a scene loads first; whether the story will host it.</param>
public sealed class ScreenLookAhead(ImageLoader images, Func<Scene, bool, FirstPictures> firstPictures)
{
    private IDisposable? expected;

    /// <summary>Begins to decode what the screen of a scene loads first.</summary>
    /// <param name="hosted">Whether the story will host that screen, which only the caller knows.</param>
    public void Expect(Scene next, bool hosted)
    {
        var pictures = firstPictures(next, hosted);
        if (pictures.Entries.Count + pictures.Assets.Count == 0)
            return;

        var before = expected;
        expected = images.Expect(pictures.Entries, pictures.Assets);
        before?.Dispose();
    }

    /// <summary>A screen has been set up and has taken what was decoded for it; the rest is not needed.</summary>
    public void SetUp()
    {
        expected?.Dispose();
        expected = null;
    }
}

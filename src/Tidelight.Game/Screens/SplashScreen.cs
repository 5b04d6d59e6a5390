using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform.PlatformLib;

namespace Tidelight.Game;

/// <summary>The logo movie, which cannot be skipped. The title's pictures and the tap's sounds are decoded behind it.</summary>
internal sealed class SplashScreen : IScreen
{
    private readonly ScreenContext context;
    private readonly MoviePlayback movie;
    private bool titlePrepared;

    public SplashScreen(ScreenContext context)
    {
        this.context = context;
        movie = context.cm.plib.Movie;
        context.cm.Fade.fadeinit(FadeType.Out, ScreenFade.AtOnce);
        movie.play_move(ContentPath.LogoMovie, loop: false);
    }

    public Scene Step()
    {
        // In the first step, not in the set-up: what was decoded ahead is let go once a screen has been set up.
        if (!titlePrepared)
        {
            titlePrepared = true;
            context.LookAhead.Expect(Scene.Title, hosted: false);
            context.cm.Sound.se_prepare();
        }

        return movie.chk_moveplay(Argb.White, skipflg: false) ? Scene.None : Scene.Title;
    }

    public void Draw() { }

    public void Dispose() => movie.delete_move();
}

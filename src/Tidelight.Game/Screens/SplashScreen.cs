using Tidelight.Common;
using Tidelight.Formats;
using Tidelight.Platform.PlatformLib;

namespace Tidelight.Game;

/// <summary>The logo movie, which cannot be skipped.</summary>
internal sealed class SplashScreen : IScreen
{
    private readonly MoviePlayback movie;

    public SplashScreen(MoviePlayback movie, ScreenFade fade)
    {
        this.movie = movie;
        fade.fadeinit(FadeType.Out, ScreenFade.AtOnce);
        movie.play_move(ContentPath.LogoMovie, loop: false);
    }

    public Scene Step() => movie.chk_moveplay(Argb.White, skipflg: false) ? Scene.None : Scene.Title;

    public void Draw() { }

    public void Dispose() => movie.delete_move();
}

using System.Drawing;
using System.Numerics;
using Tidelight.Engine;

namespace Tidelight.Platform.PlatformLib;

/// <summary>Full-screen movies: the game starts one, asks every frame whether it still owns the screen, and deletes it.</summary>
public sealed class MoviePlayback(Runtime runtime, platform_lib plib)
{
    private const string CanvasNode = "MoveCanvas";
    private const string ImageNode = "RawImage";
    private const string PlayerNode = "Video Player";
    private const int CanvasOrder = 100;
    private const float Volume = 0.2f;
    private const int HeldFrameFromEnd = 5;

    // moveflg counts the checks that saw the movie playing, from Started up.
    private const int Skipped = -1, NoMovie = 0, Started = 1, FadesIn = 8, Skippable = 20;
    private const int FadeInTime = 4, SkipFadeTime = 40;

    private static readonly Size PictureSize = new(1280, 720);

    private int moveflg;

    public MoviePause movepause { get; set; }

    /// <summary>The playback position in seconds, as of the last check.</summary>
    public double move_time { get; private set; }

    /// <summary>Whether a movie has been started and not deleted; it lies above everything that the game draws.</summary>
    public bool IsShowing => moveflg != NoMovie;

    // Kept once found: a movie is also deleted while the application quits, when the scene can no longer be searched.
    private Canvas Canvas => field ??= runtime.World.Require<Canvas>(CanvasNode);

    private TextureView Image => field ??= runtime.World.Require<TextureView>(ImageNode);

    private MoviePlayer Player => field ??= runtime.World.Require<MoviePlayer>(PlayerNode);

    /// <summary>Adds the objects that show movies to the scene being built.</summary>
    public static void AddSceneObjects(World world)
    {
        var size = new Vector2(PictureSize.Width, PictureSize.Height);
        var canvas = world.CreateNode(CanvasNode);
        canvas.Add(new Canvas { Enabled = false });
        canvas.Add(new CanvasScaler { ReferenceSize = size });
        var image = canvas.AddChild(ImageNode);
        image.Add(new Area { Size = size });
        image.Add(new TextureView());
        image.Add(new AudioSource());
        world.CreateNode(PlayerNode).Add(new MoviePlayer());
    }

    /// <summary>A handler for <see cref="MoviePlayer.FrameShown"/> that holds a movie on one of its last pictures.</summary>
    public static void FrameReady(MoviePlayer vp, long frameIndex)
    {
        if (frameIndex != vp.FrameCount - HeldFrameFromEnd)
            return;

        vp.Pause();
        vp.FrameShown -= FrameReady;
    }

    /// <summary>A hook for a player's other events; there is nothing to do for any.</summary>
    public static void OnMovieEvent(EventArgs movieEvent) { }

    public void play_move(string file, bool loop)
    {
        delete_move();
        var speaker = runtime.World.Require<AudioSource>(ImageNode);
        speaker.Volume = Volume;
        Image.Texture = runtime.Textures.Blank(PictureSize);
        Player.Play(plib.get_move_path(file), Image.Texture, speaker, loop);
        Canvas.SortOrder = CanvasOrder;
        Canvas.Enabled = true;
        move_time = 0;
        moveflg = Started;
        movepause = MoviePause.None;
    }

    /// <summary>One frame's check: true while the movie owns the screen.</summary>
    /// <param name="rgb">The colour from which the picture under the movie fades in.</param>
    /// <param name="skipflg">Whether a tap or key may skip the movie.</param>
    public bool chk_moveplay(uint rgb, bool skipflg)
    {
        if (movepause != MoviePause.None)
        {
            if (movepause == MoviePause.Resuming)
                movepause = MoviePause.None;
            return true;
        }

        if (moveflg == Skipped && plib.cm.fadecnt == 0)
            delete_move();
        if (moveflg is NoMovie or Skipped)
            return false;

        if (!Player.IsPlaying)
            return moveflg == Started && !Player.IsOver;

        move_time = Player.Time.TotalSeconds;
        if (moveflg == FadesIn)
            plib.cm.FadeInFrom(rgb, FadeInTime);

        var skip = moveflg >= Skippable && skipflg && plib.cm.kt != KeyBits.None;
        if (skip)
            plib.cm.FadeInFrom(rgb, SkipFadeTime);
        moveflg = skip ? Skipped : moveflg + 1;
        return true;
    }

    public void delete_move()
    {
        if (moveflg == NoMovie)
            return;

        Player.Stop();
        if (Image.Texture is { } picture)
            plib.cm.DestructionQueue.setDelGameObj(picture);
        Image.Texture = null;
        Canvas.Enabled = false;
        moveflg = NoMovie;
    }
}

/// <summary>While not <see cref="None"/>, a movie keeps the screen whatever its player does.</summary>
public enum MoviePause
{
    None = 0,
    Paused = 1,
    Resuming = 2,
}

/*
 * Plays movies in a headless game and checks the picture, the sound, skipping, failures and the
 * decoder processes. Play starts a movie and sets a per-frame callback that asks chk_moveplay
 * whether the movie still owns the screen; the answer goes to ownsScreen, which the tests wait on.
 * Frames advance on a stepped clock, while decoders are separate processes running in real time,
 * so tests that watch those wait instead of counting.
 */
using System.Drawing;
using System.Text.RegularExpressions;
using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Platform.PlatformLib;

namespace Tidelight.Tests.Platform;

public sealed partial class MovieTests : LibraryTest
{
    private const string Clip = "clip.mp4";
    /// <summary>
    /// How far a colour may be off after lossy movie compression.
    /// </summary>
    private const int CodingError = 8;

    /// <summary>
    /// The latest answer of chk_moveplay. Play sets it to true, so that waiting for false cannot
    /// end before the first frame.
    /// </summary>
    private bool ownsScreen;

    private MoviePlayback Movie => Library.plib.Movie;

    /// <summary>
    /// The second name has a leading dash, a protocol prefix, a separator and a number pattern,
    /// which ffmpeg could take for instructions. It must be played as a plain file name.
    /// </summary>
    [Theory]
    [InlineData(Clip)]
    [InlineData("-i concat:a|b %d.mp4")]
    public void A_movie_is_shown_letterboxed_over_the_game_frame_by_frame_until_it_ends(string name)
    {
        Package.AddMovie(name);
        Game.Host.Resize(1024, 768);
        // The green box lies beneath the movie and has to show again once the movie is deleted.
        Show(Box(0, 0, 1280, 720, Green, DrawLayer.Overlay));
        var textures = Game.Runtime.Textures.Count;
        Play(name);

        Game.Step(15);
        AssertNear(Rgb(Red), Game.PixelAt(512, 384), CodingError);
        // The movie was started as not skippable, so the taps must not end it.
        Game.Tap(512, 384);
        AssertNear(Rgb(Blue), Game.PixelAt(512, 384), CodingError);
        // A 16:9 picture 1024 wide is 1024 * 9 / 16 = 576 high, which leaves (768 - 576) / 2 = 96
        // rows above and below.
        Assert.Equal(new Rectangle(0, 96, 1024, 576), Extent(pixel => pixel.B > 200));
        Game.Step(5);
        Game.Tap(512, 384);
        Assert.Equal(5, Game.RunUntil(() => !ownsScreen));

        Movie.delete_move();
        Game.Step();
        Assert.Equal(Rgb(Green), Game.PixelAt(512, 384));
        // The count is back to what it was before the movie, so the movie has left no texture
        // behind.
        Assert.Equal(textures, Game.Runtime.Textures.Count);
        Assert.Empty(Game.Log);
    }

    [Fact]
    public void A_looped_movie_is_heard_at_a_fifth_of_its_volume_until_it_is_deleted()
    {
        Package.AddMovie(Clip);
        Play(Clip, loop: true);

        // The sound comes from a decoder of its own, which the stepped clock does not wait for.
        Game.RunUntil(() => IsTheTone(Game.Listen()));
        // The clip reaches its fifth-last picture after some 26 frames, so 40 more go past its
        // end. Still owning the screen then means that it has started over.
        Game.Step(40);
        Assert.True(ownsScreen);

        Movie.delete_move();
        Assert.Equal(0, Game.Listen().Level());

        static bool IsTheTone(float[] sound) => Math.Abs(sound.Hertz() - 600) < 35 && Math.Abs(sound.Level() - 0.2) < 0.02;
    }

    /// <summary>
    /// The press falls on the frame after the steps, so on the 19th or the 20th. A skip first
    /// starts a fade, with the movie still on the screen, and gives up the screen one frame later.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void A_tap_skips_from_the_20th_frame_on_into_a_fade(int frame, bool skips)
    {
        Package.AddMovie(Clip);
        Play(Clip, skippable: true);
        Game.Step(frame - 1);
        Game.Down(0, 0);
        Assert.True(ownsScreen);
        Assert.Equal(skips ? 19 : 0, Library.Fade.fadecnt);

        Game.Step();
        Assert.Equal(!skips, ownsScreen);
    }

    [Fact]
    public void The_frame_handler_holds_a_movie_at_its_fifth_last_picture()
    {
        Package.AddMovie(Clip);
        var player = Game.Runtime.World.Find<MoviePlayer>()!;
        // The handler is attached before the movie starts, so that it sees the pictures from the
        // first one on.
        player.FrameShown += MoviePlayback.FrameReady;
        Play(Clip);
        Assert.InRange(Game.RunUntil(() => player.IsPaused), 26, 27);
    }

    [Theory]
    [InlineData("missing.mp4", "ffmpeg", "no such file")]
    [InlineData("pipe.mp4", "ffmpeg", "no such file")]
    [InlineData("../Assets/clip.mp4", "ffmpeg", "no such file")]
    [InlineData("http://127.0.0.1/Assets/clip.mp4", "ffmpeg", "no such file")]
    [InlineData("playlist.mp4", "ffmpeg", "not a readable MP4")]
    [InlineData("cut.mp4", "ffmpeg", "not a readable MP4")]
    [InlineData(Clip, "no-such-decoder", "ffmpeg is not installed")]
    public void An_unplayable_movie_ends_within_two_seconds_with_one_log_line(string name, string decoder, string reason)
    {
        Package.AddMovie(Clip);
        // The first 500 bytes are too little for a readable movie.
        Package.Write("cut.mp4", Package.Read(Clip)[..500]);
        // The playlist is valid for ffmpeg and points to the good clip, so it would play if the
        // format were guessed from the content and not held to MP4.
        Package.Write("playlist.mp4", [.. "ffconcat version 1.0\nfile clip.mp4\n"u8]);
        Package.PutNoFile("pipe.mp4", "a pipe");
        // Set before Play, which is the first use of the game here, so that the game starts with
        // this decoder.
        MakeHost = setup => new HeadlessHost(setup) { MovieDecoder = decoder };

        Package.WithoutWaiting(() =>
        {
            Play(name);
            Game.RunUntil(() => !ownsScreen, mostFrames: 2 * HeadlessRun.FrameRate);
        });
        Assert.Contains(reason, Assert.Single(Game.Log));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_decoder_is_left_behind(bool byQuitting)
    {
        Package.AddMovie(Clip);
        Play(Clip, loop: true);
        // Pictures and sound have a decoder each, hence two. The loop keeps both busy until the
        // test ends them.
        Game.RunUntil(() => Decoders() == 2);

        if (byQuitting)
            Game.Dispose();
        else
            Movie.delete_move();
        // The processes end in real time, apart from the stepped clock, so this wait polls.
        Assert.True(SpinWait.SpinUntil(() => Decoders() == 0, TimeSpan.FromMinutes(1)));
    }

    [Fact]
    public void Quitting_during_the_logo_is_clean()
    {
        Package.AddMovie(ContentPath.LogoMovie);
        using var game = new TestGame(Package.Root);
        // Waits until the logo is under way, as quitting before that would test nothing.
        game.RunUntil(() => game.cm.plib.Movie.move_time > 0);

        // Disposed by hand so that the log can be read after quitting. The using disposes again at
        // the end, so a second call must do no harm.
        game.Dispose();
        Assert.Empty(game.Log);
    }

    private void Play(string name, bool loop = false, bool skippable = false)
    {
        Movie.play_move(name, loop);
        ownsScreen = true;
        EachFrame = () => ownsScreen = Movie.chk_moveplay(Argb.Black, skippable);
    }

    /// <summary>How many processes read a file of this test's package, which this process holds for them.</summary>
    private int Decoders() => Directory.GetDirectories("/proc").Count(process =>
    {
        try
        {
            // A decoder is known by the handle path on its command line. The link must lead into
            // this test's package, so decoders of tests running alongside are not counted.
            var held = Handed().Match(File.ReadAllText($"{process}/cmdline"));
            return held.Success && File.ResolveLinkTarget(held.Value, returnFinalTarget: false)?.FullName is { } file
                && file.StartsWith(Package.Root, StringComparison.Ordinal);
        }
        catch (Exception error) when (error.IsFileError())
        {
            // A process can end between the listing and the reading, or may not be readable. It
            // then counts as no decoder.
            return false;
        }
    });

    [GeneratedRegex(@"/proc/\d+/fd/\d+")]
    private static partial Regex Handed();
}

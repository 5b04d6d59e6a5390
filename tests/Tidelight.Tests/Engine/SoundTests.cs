/*
 * Plays generated tones in a headless run and measures the samples that come out: pitch, level,
 * length and the joins of a loop. Each test writes its file into a temporary content folder, which
 * the run loads from by name, and plays it on one AudioSource that shares its node with the
 * listener.
 */
using Tidelight.Engine;

namespace Tidelight.Tests.Engine;

public sealed class SoundTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly HeadlessRun run;
    private readonly AudioSource source;

    public SoundTests()
    {
        run = new HeadlessRun(content.Root);
        var node = run.Runtime.World.CreateNode("speaker");
        node.Add(new AudioListener());
        source = node.Add(new AudioSource());
    }

    public void Dispose()
    {
        run.Dispose();
        content.Dispose();
    }

    [Theory]
    [InlineData("tone.wav", "")]
    [InlineData("tone.wav", "-ac 1 -ar 22050 -c:a pcm_u8")]
    [InlineData("tone.wav", "-ar 48000 -c:a pcm_s24le")]
    [InlineData("tone.ogg", "-c:a libvorbis")]
    [InlineData("tone.ogg", "-af pan=mono|c0=c0 -ar 32000 -c:a libvorbis")]
    public void A_file_is_heard_at_its_pitch_and_volume_for_as_long_as_it_is(string name, string format)
    {
        content.AddTone(name, 440, 0.5, format);
        source.Volume = 0.5f;
        Play(name);

        var sound = run.Listen(14);
        Assert.Equal(440, sound.Hertz(), 5.0);
        Assert.Equal(0.5, sound.Level(), 0.05);
        // The tone lasts half a second, so once 14 frames have been heard it must end within one
        // or two more.
        Assert.InRange(run.RunUntil(() => !source.IsPlaying), 1, 2);
        Assert.Equal(0, run.Listen().Level());
    }

    [Theory]
    [InlineData("loop.wav", 0.002)]
    [InlineData("loop.ogg", 0.05)]
    public void A_loop_has_no_gap(string name, double tolerance)
    {
        // Whole waves, which do not end with a frame: looped, they are one endless tone.
        content.AddTone(name, 400, 0.11);
        source.Loop = true;
        Play(name);

        // The wave is computed from the index over all 20 frames, 120 samples to a wave, so a gap
        // or a lost sample at one join puts the samples after it out of phase.
        foreach (var (index, sample) in run.Listen(20).Index())
            Assert.Equal(Math.Sin(2 * Math.PI * 400 * index / 48000) / 2, sample, tolerance);
    }

    [Theory]
    [InlineData("cut.wav")]
    [InlineData("cut.ogg")]
    public void A_file_that_is_cut_short_plays_what_it_has_or_nothing(string name)
    {
        content.AddTone(name, 440, 0.2);
        var whole = content.Read(name);
        // The step grows with the length (0, 1, 2, 3, 4, 6, 8, 11), so the header is cut almost
        // byte by byte and the samples coarsely.
        for (var length = 0; length < whole.Length; length += 1 + length / 4)
        {
            source.Clip = SoundClip.Decode(whole[..length]);
            source.Play();
            run.RunUntil(() => !source.IsPlaying, mostFrames: 8);
            source.Clip?.Destroy();
        }
    }

    private void Play(string key)
    {
        source.Clip = run.Runtime.Assets.LoadSound(key).Asset;
        source.Play();
    }
}

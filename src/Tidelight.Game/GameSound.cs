using Tidelight.Common;

namespace Tidelight.Game;

/// <summary>Music and effects as the player's volumes allow them.</summary>
public sealed class GameSound(SoundFrontEnd sound, cworkdata workdata)
{
    public const int MenuMusic = 0;

    private const int SystemChannel = 3;

    /// <summary>Plays a piece of music. With the volume at 0 its number is only kept, for when it is asked for again.</summary>
    public void playbgm(int n)
    {
        if (workdata.BgmVol == 0)
        {
            sound.bgmno = n;
            return;
        }

        sound.MusicEnabled = true;
        sound.bgm_play(n);
    }

    public void stopbgm()
    {
        sound.MusicEnabled = false;
        sound.bgm_stop();
    }

    public void play_sysse(SystemSound no) => playse(SystemChannel, no);

    public void playse(SystemSound n) => playse(0, n);

    public void playse(int pos, SystemSound n)
    {
        if (workdata.SeVol != 0)
            sound.se_play(pos, n);
    }
}

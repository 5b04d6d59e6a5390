namespace Tidelight.Game;

/// <summary>
/// The points at which animated characters would be driven. The characters are still pictures, so these only keep the
/// animation cells of the play record at rest. Position 0 is the bust-up, 1 to 3 are the sprites.
/// </summary>
public static class CharacterAnimation
{
    public const int AllPositions = -1;

    public static void Evt_DelEmotePlayer(PlayRecord record, int pos)
    {
        for (var each = 0; each < PlayRecord.AnimatedPositions; each++)
        {
            if (pos == each || pos == AllPositions)
                record.ClearAnimation(each);
        }
    }

    public static void Evt_FadeOutEmotePlayer(PlayRecord record, int pos) => Evt_DelEmotePlayer(record, pos);

    public static void Evt_SetEmoteMouth(PlayRecord record) => record.MouthState = 0;

    public static int Evt_SetEmoteFile(int pos, string ss) => 0;

    public static void Evt_ShowEmotePlayer(int pos, bool state) { }

    public static void Evt_StopEmoteMouth() { }

    public static void Evt_setautomode_sleeptimeextended() { }
}

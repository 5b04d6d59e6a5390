namespace Tidelight.Game;

/// <summary>A message that has ended, with the play as it stood then.</summary>
/// <param name="Lines">The speaker, then the message's first three lines.</param>
public sealed record BacklogEntry(PlaySnapshot Play, IReadOnlyList<string> Lines);

/// <summary>The last 50 messages of a sitting, oldest first. It is never saved.</summary>
public sealed class Backlog(CurrentPlay play)
{
    public const int LinesPerEntry = 4;

    private const int Capacity = 50;

    private readonly BacklogEntry?[] ring = new BacklogEntry?[Capacity];

    /// <summary>Where the next entry is written.</summary>
    private int logcnt;

    /// <summary>Whether the ring has been filled once.</summary>
    private bool logstart;

    public int Count => logstart ? ring.Length : logcnt;

    public BacklogEntry this[int sno] => ring[backlog_dpostologpos(sno)] ?? throw new ArgumentOutOfRangeException(nameof(sno));

    /// <summary>A hook for noting a message outside the backlog; nothing is noted.</summary>
    public static void GM_SetLogMsg() { }

    public void Game_backlog_init()
    {
        Array.Clear(ring);
        (logcnt, logstart) = (0, false);
    }

    public void Game_backlog_save(string speaker, IReadOnlyList<string> lines)
    {
        ring[logcnt] = new BacklogEntry(play.TakeSnapshot(), [.. lines.Prepend(speaker).Take(LinesPerEntry)]);
        logcnt = (logcnt + 1) % ring.Length;
        logstart |= logcnt == 0;
    }

    /// <summary>Takes the play back to an entry; the story shows it at its next set-up.</summary>
    public void Game_backlog_load(int sno)
    {
        play.Resume(this[sno].Play);
        play.Record.Skipping = false;
    }

    private int backlog_dpostologpos(int sno) => (sno + (logstart ? logcnt : 0)) % ring.Length;
}

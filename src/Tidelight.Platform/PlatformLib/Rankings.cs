/*
 * Answers achievement and ranking calls without keeping anything: what is unlocked or submitted is
 * dropped, and the rows are computed from their position alone.
 */
namespace Tidelight.Platform.PlatformLib;

public enum Ranking_Stat
{
    LOADING = 0,
    OK = 1,
    ERROR = 2,
}

/// <summary>Achievements and rankings. No platform has a service for them, so these are stubs with fixed answers.</summary>
public class Rankings
{
    private const int RowCount = 10;
    private const int LowestScore = 1000;
    private const int PlayersRow = 2;

    public virtual void unlock_ach(int ano) { }

    public virtual void set_ranking(int stage, int score, int misc) { }

    public virtual void get_ranking(int mode, int stage, int maxrank, int startrank) { }

    /// <summary>
    /// Finished at once, so a caller that waits while the state is LOADING goes straight on.
    /// </summary>
    public virtual Ranking_Stat chk_setranking_stat() => Ranking_Stat.OK;

    public virtual Ranking_Stat chk_getranking_stat() => Ranking_Stat.OK;

    public virtual string? get_username() => null;

    public virtual int get_ranking_count() => RowCount;

    /// <summary>
    /// Positions count from 0 and ranks from 1: position 2 is rank 3, named name2, with score 1002,
    /// and is the player's own row.
    /// </summary>
    public virtual uint get_ranking_rank(int pos) => (uint)pos + 1;

    public virtual string get_ranking_name(int pos) => $"name{pos}";

    public virtual int get_ranking_score(int pos) => pos + LowestScore;

    public virtual bool chk_ranking_user_player(int pos) => pos == PlayersRow;
}

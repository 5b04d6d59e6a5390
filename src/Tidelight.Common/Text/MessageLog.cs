namespace Tidelight.Common;

/// <summary>The hook for a log of every line laid out. It records nothing: the game keeps a backlog of its own.</summary>
public sealed class MessageLog
{
    /// <summary>Whether lines are passed to <see cref="SetMsgLog"/>.</summary>
    public bool MsgLogFlg { get; set; }

    public int MsgLogCnt { get; set; }

    public string MsgLogBuf { get; set; } = "";

    public static void SetMsgLog(string line) { }

    public void InitMsgLog() => (MsgLogCnt, MsgLogBuf) = (0, "");
}

namespace Tidelight.Common;

/// <summary>The laid-out lines of a message, the page that is shown, and how far it has been typed.</summary>
internal sealed class MessagePages
{
    /// <summary>The first line of the page.</summary>
    private int msglofs;

    // The line being typed, and its typed length in 1/256 characters.
    private int msgspL, msgspCS;

    public IReadOnlyList<string> msgstr { get; private set; } = [];

    /// <summary>The lines of a page.</summary>
    public int msgmaxL { get; set; }

    public bool IsLastPage => msglofs + msgmaxL >= msgstr.Count;

    /// <summary>The characters typed of the line being typed.</summary>
    private int msgspC => msgspCS / MessageWork.SpeedUnit;

    private int PageEnd => Math.Min(msglofs + msgmaxL, msgstr.Count);

    public void Start(IReadOnlyList<string> lines) => (msgstr, msglofs, msgspL, msgspCS) = (lines, 0, 0, 0);

    public void NextPage()
    {
        msglofs += msgmaxL;
        msgspL = msglofs;
        msgspCS = 0;
    }

    /// <summary>Types for a frame; true when the page is whole. A line's end uses up the frame.</summary>
    public bool Type(int speed)
    {
        if (speed <= 0 || msgspL >= PageEnd)
        {
            msgspL = PageEnd;
            return true;
        }

        msgspCS += speed;
        if (msgspC >= msgstr[msgspL].Length)
            (msgspL, msgspCS) = (msgspL + 1, 0);
        return msgspL >= PageEnd;
    }

    /// <summary>What has been typed of a row of the page; null when it has not begun.</summary>
    public string? Typed(int row)
    {
        var line = msglofs + row;
        if (line >= PageEnd || line > msgspL || (line == msgspL && msgspCS == 0))
            return null;
        if (line < msgspL)
            return msgstr[line];

        // Half of a surrogate pair cannot be drawn.
        var typed = msgstr[line][..msgspC];
        return typed != "" && char.IsHighSurrogate(typed[^1]) ? typed[..^1] : typed;
    }
}

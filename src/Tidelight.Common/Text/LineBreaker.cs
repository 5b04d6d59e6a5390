namespace Tidelight.Common;

/// <summary>
/// Breaks a text into lines by measured width: English at its spaces; Japanese and Chinese at any character, except inside
/// a run that belongs together and before punctuation that may hang over the edge.
/// </summary>
internal sealed class LineBreaker(Func<string, int> measure, int widthLimit, int lineLimit)
{
    private const string Joining = "0123456789+-\"÷xｘ()[]./%％「";
    private const string Hanging = "、。」";
    private const string OpeningBracket = "「";
    private const string LineFeed = "\n";
    private const string Space = " ";

    private readonly List<string> lines = [];
    private string line = "";
    private string run = "";

    public bool WrapAtSpaces { get; init; }

    /// <summary>Whether a line feed on an empty line gives an empty line.</summary>
    public bool KeepEmptyLines { get; init; }

    public List<string> Break(string text)
    {
        var previous = "";
        var lineJustFed = false;
        foreach (var character in text.EnumerateRunes().Select(rune => rune.ToString()).TakeWhile(_ => lines.Count < lineLimit))
        {
            var dropped = WrapAtSpaces && lineJustFed && character == Space;
            var linesBefore = lines.Count;
            if (character == LineFeed)
                Feed(afterBracket: !WrapAtSpaces && previous == OpeningBracket);
            else if (WrapAtSpaces ? character != Space : Joining.Contains(character) || previous == OpeningBracket)
                run += character;
            else if (!dropped)
                Flush(character);

            lineJustFed = character == LineFeed && lines.Count > linesBefore;
            previous = character;
        }

        if (!WrapAtSpaces && previous == OpeningBracket)
            EndLine(carried: run);
        Flush(pending: "");
        EndLine(carried: "");
        return lines;
    }

    private void Feed(bool afterBracket)
    {
        if (afterBracket)
        {
            EndLine(carried: run);
            return;
        }

        Flush(pending: "");
        if (KeepEmptyLines && line == "")
            lines.Add("");
        EndLine(carried: "");
    }

    /// <summary>Moves the run and the character that ended it onto the line or, where they do not fit, onto the next.</summary>
    private void Flush(string pending)
    {
        if (run != "" && measure(line + run) > widthLimit)
        {
            EndLine(carried: run + pending);
            return;
        }

        (line, run) = (line + run, "");
        if (Hanging.Contains(pending) || measure(line + pending) <= widthLimit)
            line += pending;
        else
            EndLine(carried: pending);
    }

    private void EndLine(string carried)
    {
        if (line != "" && lines.Count < lineLimit)
            lines.Add(line);
        (line, run) = (carried, "");
    }
}

/*
 * Compiles one script's statements into bytecode and a numbered list of strings. Compile takes
 * statements from a queue and sends each to Say, Command or Choices; these and the StageWriter
 * append to one shared ScriptWriter, so the order of calls is the order of the commands. Strings
 * are numbered by their place in the list, and commands refer to them by that number. A compiler
 * holds the state of a single script, and its labels are checked only after the last line, because
 * jumps may go forward.
 */
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>A script's commands, and the strings of its message files.</summary>
internal sealed record CompiledScript(byte[] Commands, IReadOnlyList<Translated> Strings, IReadOnlySet<string> EventPictures)
{
    /// <summary>
    /// Languages share the numbering, because each string is one Translated and keeps its index in
    /// every file.
    /// </summary>
    public byte[] MessageFile(Language language) => TextBlock.Build(Strings.Select(text => text[language]));
}

/// <summary>Compiles the lines of one script. A script without lines passes straight on to the next.</summary>
internal sealed class ScriptCompiler
{
    public const string ChoiceMark = "*";
    private const int FullPercentage = 100;
    private const int UnreadByte = 0;

    private static readonly Translated Narrator = new(Placeholder.NoSpeaker, Placeholder.NoSpeaker, Placeholder.NoSpeaker);

    private readonly ScriptRecord script;
    private readonly ContentCatalogue catalogue;
    private readonly ScriptFlow flow;
    private readonly CastList cast;
    private readonly StageWriter stage;
    private readonly ScriptWriter writer = new();
    private readonly List<Translated> strings = [];
    /// <summary>
    /// Holds only labels written in the source, so a goto cannot name one that Choices makes.
    /// </summary>
    private readonly Dictionary<string, Statement> labels = [];
    private readonly List<(Statement At, string Label)> jumps = [];

    public ScriptCompiler(ScriptRecord script, ContentCatalogue catalogue, ScriptFlow flow, CastList cast, PictureList pictures)
    {
        this.script = script;
        this.catalogue = catalogue;
        this.flow = flow;
        this.cast = cast;
        stage = new StageWriter(writer, cast, pictures, flow.FollowsTitleCard(script));
    }

    public CompiledScript Compile(IEnumerable<Statement> statements)
    {
        var pending = new Queue<Statement>(statements);
        while (pending.TryPeek(out var statement))
        {
            if (statement.Keyword == ChoiceMark)
                Choices(pending);
            else if (statement.IsIndented)
                throw statement.Mistake("only the lines that answer a choice are indented");
            else
                Line(pending.Dequeue());
        }

        // This is written even if the last line was a "next". A script without lines gets little
        // more than this, which is how it passes on to its successor.
        Leave(flow.Successor(script));
        writer.Command(Opcode.End);
        // The lookup is only a check, and its result is dropped. It reports an unknown label at
        // the line of the jump.
        foreach (var (at, label) in jumps)
            at.Find(labels, "label", label);
        return new CompiledScript(writer.ToArray(), strings, stage.ShownEventPictures);
    }

    private void Line(Statement at)
    {
        // The colon decides, not the first word: a line with a text is speech even if it begins
        // like a command.
        if (at.HasText)
            Say(at);
        else
            Command(at);
    }

    private void Command(Statement at)
    {
        switch (at.Words)
        {
            // The slice matches no word or one. Without a music word FirstOrDefault gives null,
            // which keeps the current music, and a second word makes the line unknown.
            case ["scene", var backdrop, .. { Length: <= 1 } music]: stage.Scene(at, backdrop, music.FirstOrDefault()); break;
            case ["picture", var name, .. { Length: <= 1 } music]: stage.EventPicture(at, name, music.FirstOrDefault()); break;
            case ["music", var name]: stage.Music(at, name); break;
            case ["pair", var left, var face, var right, var other]: stage.Pair(at, left, face, right, other); break;
            case ["alone"]: stage.ClearFigures(); break;
            case ["flash"]: stage.Flash(); break;
            case ["wait", var time]: writer.Command(Opcode.Wait).Byte(at.Number(time, 0, byte.MaxValue)); break;
            case ["quake", var strength]: writer.Command(Opcode.Quake).Byte(at.Number(strength, 0, byte.MaxValue)); break;
            case ["window"]: writer.Command(Opcode.MON); break;
            case ["no-caption"]: writer.Command(Opcode.CAPOFF); break;
            case ["nothing"]: writer.Command(Opcode.Clr); break;
            case ["score", var code, var points]: Score(at, code, points); break;
            case ["label", var label]: Label(at, label); break;
            case ["goto", var label]: Jump(at, writer.Command(Opcode.Go), label); break;
            case ["if", "replay", "goto", var label]: Jump(at, writer.Command(Opcode.GALLJP), label); break;
            case ["if", var code, ">=", var least, "goto", var label]: Jump(at, Compare(at, code, least), label); break;
            case ["next", var target]: Leave(flow.Target(at, target)); break;
            default: throw at.NotUnderstood();
        }
    }

    private void Say(Statement at)
    {
        switch (at.Words)
        {
            case [] or [_]: break;
            case [var speaker, var face]: stage.Face(at, speaker, face); break;
            case [var speaker, var face, "close"]: stage.CloseUp(at, speaker, face); break;
            default: throw at.NotUnderstood();
        }

        // Msg carries only the number of the name, and the words take the next one, so nothing may
        // be added in between. Narration stores a name as well, so each line costs two numbers: if
        // the name is 6, the words are 7.
        var number = AddString(at, at.Keyword == "" ? Narrator : cast.Speaker(at, at.Keyword).Name);
        AddString(at, at.Text);

        // Only the close waits for the reader; without it the next line's face would appear under this line's words.
        writer.Command(Opcode.Msg).Word(number).Command(Opcode.MsgClose);
    }

    /// <summary>Takes a run of choices, each with the indented lines that answer it. All go on at the line after.</summary>
    private void Choices(Queue<Statement> pending)
    {
        var choices = new List<(Statement Label, List<Statement> Answer)>();
        while (pending.TryPeek(out var statement) && (statement.IsIndented || statement.Keyword == ChoiceMark))
        {
            // Compile calls this only at a choice mark, so the first pass adds a choice and
            // choices[^1] exists for the indented lines after it.
            if (statement.Keyword != ChoiceMark)
                choices[^1].Answer.Add(pending.Dequeue());
            else if (choices.Count < EventScript.MostChoices)
                choices.Add((pending.Dequeue(), []));
            else
                throw statement.Mistake($"there is room for {EventScript.MostChoices} choices");
        }

        // Select takes the number of the first label only, so the labels must be added next and
        // without gaps. With 10 strings so far, three choices use 10, 11 and 12, and their targets
        // follow in the same order.
        writer.Command(Opcode.Select).Byte(choices.Count).Word(strings.Count);
        foreach (var (label, _) in choices)
        {
            AddString(label, label.Text);
            writer.Target($"answer {label.Line}");
        }

        // These labels hold a space, so none of the writer's can be the same.
        var afterwards = $"after {choices[0].Label.Line}";
        foreach (var (label, answer) in choices)
        {
            writer.Label($"answer {label.Line}");
            ScoreChoice(label);
            // Answers go through Line, not back through Choices, so choices do not nest: a further
            // mark, even an indented one, starts the next choice of the same run.
            answer.ForEach(Line);
            // Without this jump the play would run on into the next answer.
            writer.Command(Opcode.Go).Target(afterwards);
        }

        writer.Label(afterwards);
    }

    private void ScoreChoice(Statement choice)
    {
        switch (choice.Words)
        {
            case [_]: break;
            // The points go to the character of the script's chapter. The prologue has none, so
            // points on a choice there are refused.
            case [_, var points] when flow.Character(script) is not Cast.Prologue and var character:
                Score(choice, catalogue.JinIdTbl[character], points);
                break;
            default: throw choice.NotUnderstood();
        }
    }

    private void Score(Statement at, string code, string points) =>
        writer.Command(Opcode.XABL).String(Person(at, code)).Byte(at.Number(points, sbyte.MinValue, sbyte.MaxValue));

    /// <summary>Compares a score with points, with a percentage of the full score, or with another person's score.</summary>
    private ScriptWriter Compare(Statement at, string code, string least)
    {
        Person(at, code);
        if (char.IsLetter(least[0]))
            return writer.Command(Opcode.CABL).String(code).String(Person(at, least)).Byte(UnreadByte);
        if (!least.EndsWith('%'))
            return writer.Command(Opcode.GABL).String(code).Byte(at.Number(least, 0, byte.MaxValue));

        var full = ContentCatalogue.ChrABLTbl[catalogue.ScoreOwner(code)!.Value];
        // Rounding up keeps the condition from passing below the percentage: 25% of 30 is 7.5, so
        // 8 points are needed. Multiplying before dividing keeps whole results exact, where 0.07 *
        // 100 would come out just above 7 and round to 8.
        var points = Math.Ceiling((double)full * at.Number(least[..^1], 0, FullPercentage) / FullPercentage);
        return writer.Command(Opcode.GABL2).String(code).Word((int)points);
    }

    private string Person(Statement at, string code) =>
        catalogue.ScoreOwner(code) is null ? throw at.Mistake($"unknown person \"{code}\"") : code;

    private void Label(Statement at, string label)
    {
        at.Define(labels, label, at);
        writer.Label(label);
    }

    /// <summary>
    /// The caller has already written the opcode and its operands when this runs, so the target
    /// lands right behind them.
    /// </summary>
    private void Jump(Statement at, ScriptWriter command, string label)
    {
        jumps.Add((at, label));
        command.Target(label);
    }

    private void Leave(string target)
    {
        // An explicit "next" and the end of the script both leave through here, so neither way out
        // misses this command.
        if (ScriptFlow.ReplayedPictures(script).Any())
            writer.Command(Opcode.GALLEND);

        // The game cuts to black before a title card; the ends of a play bring their own fade.
        if (stage.IsSet && flow.LeadsToTitleCard(target))
            stage.FadeOut();
        writer.Command(Opcode.Next).String(target);
    }

    private int AddString(Statement at, Translated text)
    {
        var reserved = catalogue.MsgMaxTbl[script.Number];
        if (!stage.IsSet)
            throw at.Mistake("a script must begin with a scene or a picture");
        // With 56 numbers reserved the 56th string still fits and the next is refused, which makes
        // room for 28 spoken lines without choices. Going over would run into the read marks of
        // the next script.
        if (strings.Count == reserved)
            throw at.Mistake($"{script.Name} has only {reserved} message numbers (two a line, one a choice)");

        strings.Add(text);
        return strings.Count - 1;
    }
}

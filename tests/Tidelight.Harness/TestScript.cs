using Tidelight.Formats;

namespace Tidelight.Tests;

/// <summary>A small event script with its message files, written a command a call.</summary>
public sealed class TestScript
{
    public ScriptWriter Code { get; } = new();

    public List<Translated> Strings { get; } = [];

    /// <summary>Any command: a number is a byte operand, a ushort a 16-bit one, "->name" a label's position.</summary>
    public TestScript Do(Opcode opcode, params object[] operands)
    {
        Code.Command(opcode);
        foreach (var operand in operands)
        {
            _ = operand switch
            {
                ushort word => Code.Word(word),
                string and ['-', '>', .. var label] => Code.Target(label),
                string text => Code.String(text),
                _ => Code.Byte((int)operand),
            };
        }

        return this;
    }

    public TestScript Label(string name)
    {
        Code.Label(name);
        return this;
    }

    /// <summary>Uncovers the screen as fast as a script can.</summary>
    public TestScript Reveal() => Do(Opcode.FadeIn, 0, 3);

    /// <summary>A message that is the same in all languages.</summary>
    public TestScript Say(string text, string speaker = Placeholder.NoSpeaker) => Say(new Translated(text, text, text), speaker);

    public TestScript Say(Translated text, string speaker = Placeholder.NoSpeaker)
    {
        Do(Opcode.Msg, (ushort)Strings.Count);
        Strings.AddRange(new Translated(speaker, speaker, speaker), text);
        return this;
    }

    public TestScript Close() => Do(Opcode.MsgClose);

    /// <summary>Choices that lead to the labels of the same names.</summary>
    public TestScript Choose(params string[] labels)
    {
        Do(Opcode.Select, [labels.Length, (ushort)Strings.Count, .. labels.Select(label => "->" + label)]);
        Strings.AddRange(labels.Select(label => new Translated(label, label, label)));
        return this;
    }

    public TestScript Next(string script) => Do(Opcode.Next, script);

    /// <summary>Waits for the last message to be read, and ends the play.</summary>
    public TestScript Finish() => Close().Next(NextTarget.EndOfPlay);
}

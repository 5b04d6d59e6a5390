namespace Tidelight.Formats;

/// <summary>The operands of <see cref="Opcode.Next"/> that name no script.</summary>
public static class NextTarget
{
    public const string SecondChapter = "1SYO";
    public const string EndOfPlay = "END";
    public const string FirstEnding = "END1";
    public const string SecondEnding = "END2";
}

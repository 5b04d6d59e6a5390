namespace Tidelight.ContentBuilder;

/// <summary>A line of a source file.</summary>
public readonly record struct SourceLine(string File, int Number)
{
    public override string ToString() => $"{File}:{Number}";
}

/// <summary>A mistake in the sources, which stops the build.</summary>
public sealed class SourceException : Exception
{
    public SourceException(SourceLine line, string mistake) : base($"{line}: {mistake}")
    {
    }

    /// <summary>Mistakes that are best mended together, one a line.</summary>
    public SourceException(IEnumerable<SourceException> mistakes) : base(string.Join('\n', mistakes.Select(m => m.Message)))
    {
    }
}

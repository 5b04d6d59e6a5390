namespace Tidelight.ContentBuilder;

/// <summary>A line of a source file.</summary>
public readonly record struct SourceLine(string File, int Number)
{
    public override string ToString() => $"{File}:{Number}";
}

/// <summary>A mistake in the sources, which stops the build.</summary>
public sealed class SourceException(SourceLine line, string mistake) : Exception($"{line}: {mistake}");

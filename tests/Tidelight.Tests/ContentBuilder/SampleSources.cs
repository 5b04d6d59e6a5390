namespace Tidelight.Tests;

internal static class SampleSources
{
    /// <summary>The repository's content/ folder, as seen from the tests' place in artifacts/.</summary>
    public static string Folder { get; } = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../content"));
}

namespace Tidelight.Tests;

/// <summary>The rows of a test over each kind that <see cref="TempFolder.PutNoFile"/> puts in a file's place.</summary>
public static class NoFile
{
    private static readonly string[] All = ["a pipe", "a device", "a folder", "a socket", "a link to nothing"];

    public static TheoryData<string> Kinds => new(All);

    /// <summary>Each kind under each of these names.</summary>
    public static TheoryData<string, string> At(params string[] names)
    {
        var rows = new TheoryData<string, string>();
        foreach (var name in names)
        {
            foreach (var kind in All)
                rows.Add(name, kind);
        }

        return rows;
    }
}

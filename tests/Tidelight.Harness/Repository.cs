namespace Tidelight.Tests;

/// <summary>The checkout that the tests and benchmarks run in, and what ./test has built there.</summary>
public static class Repository
{
    private static readonly string Root = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    /// <summary>The sample story's sources.</summary>
    public static string Sources => Path.Combine(Root, "content");

    /// <summary>The built sample story.</summary>
    public static string SampleContent => Built("content");

    public static string Executable => Built("app/Tidelight");

    private static string Built(string artifact) =>
        Path.Combine(Root, "artifacts", artifact) is var path && Path.Exists(path)
            ? path
            : throw new InvalidOperationException($"artifacts/{artifact} has not been built. Run ./test once.");

    private static string FindRoot(DirectoryInfo folder) =>
        File.Exists(Path.Combine(folder.FullName, "Tidelight.slnx")) ? folder.FullName : FindRoot(folder.Parent!);
}

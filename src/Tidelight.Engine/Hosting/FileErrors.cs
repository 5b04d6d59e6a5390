namespace Tidelight.Engine;

public static class FileErrors
{
    /// <summary>Whether an exception means that the file system refused, as opposed to a mistake in the code.</summary>
    public static bool IsFileError(this Exception error) => error is IOException or UnauthorizedAccessException;
}

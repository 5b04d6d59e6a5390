using System.Text;

namespace Tidelight.Engine;

/// <summary>
/// The way to data that other applications offer under a <c>content://AUTHORITY/PATH</c> address. A provider is the file
/// <c>providers/AUTHORITY/PATH</c> of the data folder, and its first line is the one value that it holds.
/// </summary>
public sealed class ProviderBridge(DataFolder data)
{
    public const string Scheme = "content";

    private const int LongestValue = 64 * 1024;

    private readonly ContentFolder providers = new(data.PathOf("providers"));

    /// <summary>Why the last provider that was reached gave no proper answer. It stays until the caller clears it.</summary>
    public Exception? PendingError { get; set; }

    /// <returns>Null when no such provider is installed.</returns>
    /// <exception cref="IOException">The provider cannot be reached.</exception>
    /// <exception cref="UnauthorizedAccessException">The provider is closed to this user.</exception>
    public ProviderCursor? Query(Uri address)
    {
        // Whatever but a folder stands there is a provider, so that one that is no file is read, refused and told of.
        var file = providers.PathWithin(address.Authority + Uri.UnescapeDataString(address.AbsolutePath));
        if (file is null || !File.Exists(file))
            return null;

        try
        {
            using var reader = new StreamReader(
                new MemoryStream(BoundedFile.ReadAllBytes(file, LongestValue)),
                new UTF8Encoding(encoderShouldEmitUTF8Identifier: true, throwOnInvalidBytes: true));
            return new ProviderCursor(reader.ReadLine());
        }
        catch (NotAFileException error)
        {
            PendingError = new InvalidDataException($"The provider is {error.Kind}, not a file.");
            return new ProviderCursor(null);
        }
        catch (Exception error) when (error is DecoderFallbackException or FileTooLongException)
        {
            // Not the error itself, whose message quotes from what may be a secret.
            PendingError = new InvalidDataException("The provider's answer is not a short text.");
            return new ProviderCursor(null);
        }
    }
}

/// <summary>A provider's answer: one row of one column, or no row.</summary>
public sealed class ProviderCursor(string? value) : IDisposable
{
    private string[]? row;

    /// <returns>False when there is no row.</returns>
    public bool MoveToFirst() => (row = value is null ? null : [value]) != null;

    public string GetString(int column) => (row ?? throw new InvalidOperationException("The cursor is on no row."))[column];

    public void Dispose() => (row, value) = (null, null);
}

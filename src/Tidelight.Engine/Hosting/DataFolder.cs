using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Tidelight.Engine;

/// <summary>The folder that keeps the player's data between runs. One running game at a time owns it.</summary>
public sealed class DataFolder : IDisposable
{
    private const string LockFile = "lock";
    private const string RandomAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>"Held by someone else", as Linux, macOS and Windows report it.</summary>
    private static readonly int[] SharingViolations = [11, 35, unchecked((int)0x80070020)];

    /// <summary>"No space left" and "over the quota", as Linux, macOS and Windows report them.</summary>
    private static readonly int[] FullDisks = [28, 122, 69, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    /// <summary>"Mounted read-only", as Linux and macOS report it, and Windows' "write-protected".</summary>
    private static readonly int[] ReadOnlyDisks = [30, unchecked((int)0x80070013)];

    private readonly Log log;
    private readonly IDisposable? ownership;

    /// <exception cref="StartupException">
    /// The folder cannot be made, another game is using it, or its lock cannot be held for another reason.
    /// </exception>
    public DataFolder(string path, Log log)
    {
        this.log = log;
        Root = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Root);
        }
        catch (Exception error) when (error.IsFileError() && !Directory.Exists(Root))
        {
            throw new StartupException($"The data folder {Root} cannot be made. Choose another one with --data.");
        }

        ownership = Lock();
    }

    public string Root { get; }

    public string PathOf(string name) => $"{Root}/{name}";

    /// <summary>
    /// Replaces a file so that it is always whole, old or new, whenever the process is killed or the disk fills up.
    /// </summary>
    /// <returns>False, with a log line, when the file could not be written.</returns>
    public bool Write(string name, ReadOnlySpan<byte> bytes, bool ownerOnly = false) =>
        TryWrite(name, bytes, out var error, ownerOnly) || Unwritten(name, error);

    /// <summary>The same, for a caller that tells of a failure itself.</summary>
    /// <param name="error">Why the file could not be written.</param>
    public bool TryWrite(
        string name, ReadOnlySpan<byte> bytes, [NotNullWhen(false)] out Exception? error, bool ownerOnly = false)
    {
        var temporary = PathOf(name + ".new");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, BufferSize = 0 };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(temporary)!);
            File.Delete(temporary);
            using (var file = new FileStream(temporary, options))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, PathOf(name), overwrite: true);
            error = null;
            return true;
        }
        catch (Exception failure) when (failure.IsFileError())
        {
            Discard(temporary);
            error = failure;
            return false;
        }
    }

    /// <summary>Adds a text to the end of a file, made when it is missing.</summary>
    /// <returns>False, with a log line, when it could not be written.</returns>
    public bool Append(string name, string text)
    {
        try
        {
            using var file = RegularFile.OpenAppend(PathOf(name));
            file.Write(Encoding.UTF8.GetBytes(text));
            return true;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return Unwritten(name, error);
        }
    }

    /// <param name="longest">The most bytes that the game ever writes there. A longer file counts as damaged.</param>
    /// <returns>Null when the file is missing, cannot be read or is damaged; but for a missing one, with a log line.</returns>
    public string? ReadText(string name, int longest)
    {
        try
        {
            return Path.Exists(PathOf(name)) ? BoundedFile.ReadAllText(PathOf(name), longest) : null;
        }
        catch (FileTooLongException error)
        {
            log.Warning($"{name} is damaged and counts as missing: {error.Message}, more than the game ever writes there.");
            return null;
        }
        catch (NotAFileException error)
        {
            log.Warning($"{name} is damaged and counts as missing: {error.Message}.");
            return null;
        }
        catch (Exception error) when (error.IsFileError())
        {
            log.Warning($"{name} could not be read: {error.Message}");
            return null;
        }
    }

    /// <summary>Whether the file is there and holds these bytes, no more and no fewer.</summary>
    public bool Holds(string name, ReadOnlySpan<byte> bytes)
    {
        try
        {
            return BoundedFile.ReadAllBytes(PathOf(name), bytes.Length).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception error) when (error.IsFileError())
        {
            return false;
        }
    }

    /// <summary>Unguessable letters and digits, made once and kept in a file that only its owner may read.</summary>
    public string KeepRandomText(string name, int length)
    {
        // The file holds the text alone, one byte a character.
        if (ReadText(name, longest: length) is { } kept && kept.Length == length && kept.All(char.IsAsciiLetterOrDigit))
            return kept;

        var made = RandomNumberGenerator.GetString(RandomAlphabet, length);
        Write(name, Encoding.ASCII.GetBytes(made), ownerOnly: true);
        return made;
    }

    public void Dispose() => ownership?.Dispose();

    private IDisposable? Lock()
    {
        var lockFile = PathOf(LockFile);
        try
        {
            return RegularFile.OpenAlone(lockFile);
        }
        catch (NotAFileException error)
        {
            throw new StartupException($"The lock file {lockFile} is {error.Kind}, not a file. Move it away.");
        }
        catch (NoLocksException error)
        {
            // The game runs there as it would without the lock, and says what that leaves open.
            log.Warning(
                $"The data folder {Root} cannot be locked ({error.Message}), so a second game on it is not kept off.");
            return null;
        }
        catch (IOException error) when (SharingViolations.Contains(error.HResult))
        {
            throw new StartupException(
                $"Tidelight is already running on {Root}. Close it, or choose another folder with --data.");
        }
        catch (Exception error) when (error.IsFileError())
        {
            return WithoutLock(lockFile, error);
        }
    }

    /// <summary>Runs on without the lock only where the folder is closed to the player: no file can be made there.</summary>
    /// <param name="error">Why the lock could not be opened.</param>
    /// <exception cref="StartupException">The disk is full, or files can be made in the folder.</exception>
    private IDisposable? WithoutLock(string lockFile, Exception error)
    {
        var whyNot = WhyNoFileCanBeMade();
        if ((IsFull(error) ? error : IsFull(whyNot) ? whyNot : null) is { } full)
        {
            throw new StartupException($"The data folder {Root} is on a full disk ({full.Message}). Free some space, or " +
                "choose another folder with --data.");
        }

        if (IsClosed(whyNot))
        {
            // Where no file can be made, no save can be written either, so two games here cannot overwrite each other.
            log.Warning($"The data folder {Root} cannot be written, so no progress is kept: {error.Message}");
            return null;
        }

        if (error is UnauthorizedAccessException)
        {
            throw new StartupException($"The lock file {lockFile} cannot be opened. Make it readable, move it away, or " +
                "choose another folder with --data.");
        }

        throw new StartupException(
            $"The lock file {lockFile} cannot be held ({error.Message}). Move it away, or choose another folder " +
            "with --data.");
    }

    private static bool IsFull([NotNullWhen(true)] Exception? error) =>
        error is IOException && FullDisks.Contains(error.HResult);

    private static bool IsClosed(Exception? error) =>
        error is UnauthorizedAccessException || error is IOException && ReadOnlyDisks.Contains(error.HResult);

    /// <summary>Why no file can be made in the folder; null when one can. On Linux, asking leaves no name behind.</summary>
    private Exception? WhyNoFileCanBeMade() =>
        OperatingSystem.IsLinux() ? RegularFile.WhyNoFileCanBeMadeIn(Root) : WhyNoNamedFileCanBeMade();

    /// <summary>
    /// The same, found by making a named file that is deleted when closed; Windows deletes it even when the game is killed.
    /// </summary>
    private Exception? WhyNoNamedFileCanBeMade()
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Options = FileOptions.DeleteOnClose,
            BufferSize = 0,
        };
        try
        {
            new FileStream(PathOf($"{LockFile}.{Path.GetRandomFileName()}.new"), options).Dispose();
            return null;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return error;
        }
    }

    private bool Unwritten(string name, Exception error)
    {
        log.Error($"{name} could not be written: {error.Message}");
        return false;
    }

    private static void Discard(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception error) when (error.IsFileError())
        {
            // The next write starts by deleting it.
        }
    }
}

using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tidelight.Engine;

/// <summary>
/// Opens only what is a file. Opening a pipe waits for its other end, perhaps for ever, and a device, a folder or a
/// socket holds no file's content; so these are refused, without waiting. A symbolic link counts as what it leads to,
/// and one that leads to nothing is refused too: a file that is made is never made through a link, so nothing is made
/// outside the folder that holds its name. All this holds on Linux; elsewhere a file is opened as the runtime opens it.
/// </summary>
internal static partial class RegularFile
{
    private const int ReadOnly = 0, WriteOnly = 1, Create = 0x40, New = 0x80, Append = 0x400;
    private const int NoWaiting = 0x800;
    private const int CloseOnExec = 0x80000;

    /// <summary>As for any new file: read and write for all, less what the user's mask takes away.</summary>
    private const int NewFileMode = 0x1B6;

    private const int NoSuchFile = 2, NoSuchFolder = 20, NotPermitted = 1, AccessDenied = 13, AlreadyThere = 17;
    private const int LinkLoop = 40, IsAFolder = 21, NotSupported = 95;

    /// <summary>An unnamed file is made only for its owner, and never outlives its handle.</summary>
    private const int OwnerOnly = 0x180;

    private const int Writable = 2, AsTheProcessIs = 0x200;

    /// <summary>How often a missing file is made anew when someone else makes or removes it at that very moment.</summary>
    private const int Attempts = 3;

    private const int CurrentFolder = -100;
    private const int OfTheHandle = 0x1000, NotFollowingLinks = 0x100;
    private const int Type = 0x1;
    private const int TypeBits = 0xF000, Regular = 0x8000, Pipe = 0x1000, Device = 0x2000, Folder = 0x4000, Drive = 0x6000;
    private const int Link = 0xA000, Socket = 0xC000;

    private const int Exclusive = 2, NoWaitingForLock = 4, Unlock = 8;

    /// <summary>A buffer that suits a reader which reads a file in small pieces, as an archive's or a zip's does.</summary>
    public const int PieceBuffer = 4096;

    /// <exception cref="NotAFileException">It is a pipe, a device, a folder, a socket or a link to nothing.</exception>
    /// <exception cref="IOException">It cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">It is closed to this user.</exception>
    /// <param name="bufferSize">1 for a reader that reads the file whole; <see cref="PieceBuffer"/> for one that reads it
    /// in small pieces.</param>
    public static FileStream OpenRead(string path, int bufferSize = 1)
    {
        // Only Linux is asked in this way; elsewhere a file is opened as it always was.
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize);

        return new FileStream(Open(path, ReadOnly), FileAccess.Read, bufferSize);
    }

    /// <summary>Opens the file for writing at its end, made when it is missing.</summary>
    /// <inheritdoc cref="OpenRead"/>
    public static FileStream OpenAppend(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 1);

        return new FileStream(Open(path, WriteOnly | Create | Append), FileAccess.Write, bufferSize: 1);
    }

    /// <summary>
    /// Opens the file, made when it is missing, and holds it until disposed, so that no other process can hold it.
    /// </summary>
    /// <exception cref="NoLocksException">The file system that holds it offers no locks.</exception>
    /// <exception cref="IOException">Another process holds it, or it cannot be opened.</exception>
    /// <inheritdoc cref="OpenRead"/>
    public static IDisposable OpenAlone(string path)
    {
        // What a file system without locks answers, such as NFS without its lock service or a FUSE one that leaves them
        // out. The request itself is always valid, so an invalid one is the file system's refusal too.
        const int NoLocksAvailable = 37, NotImplemented = 38, Invalid = 22;

        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None, bufferSize: 1);

        var handle = Open(path, ReadOnly | Create);
        // The lock that the runtime takes for a file shared with no one, so that it keeps out any such opener too.
        if (flock(handle, Exclusive | NoWaitingForLock) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            var message = Marshal.GetPInvokeErrorMessage(error);
            throw error is NoLocksAvailable or NotSupported or NotImplemented or Invalid
                ? new NoLocksException(message)
                : new IOException(message, error);
        }

        return new Hold(handle);
    }

    /// <summary>
    /// Why no file can be made in the folder; null when one can. Asked on Linux without leaving a name behind, even where
    /// the process is killed meanwhile: by making an unnamed file, which needs room as any file does and is gone when
    /// closed, or, where the file system makes no such files, by the permissions alone.
    /// </summary>
    /// <returns>An <see cref="UnauthorizedAccessException"/> where the folder is closed to this user; else an
    /// <see cref="IOException"/> that carries the system's error number.</returns>
    internal static Exception? WhyNoFileCanBeMadeIn(string folder)
    {
        var unnamed = new SafeFileHandle(open(folder, UnnamedFile | WriteOnly | CloseOnExec, OwnerOnly), ownsHandle: true);
        var error = unnamed.IsInvalid ? Marshal.GetLastPInvokeError() : 0;
        unnamed.Dispose();
        // Older kernels take the flag for a folder opened for writing.
        if (error is NotSupported or IsAFolder)
            error = faccessat(CurrentFolder, folder, Writable, AsTheProcessIs) == 0 ? 0 : Marshal.GetLastPInvokeError();

        var message = Marshal.GetPInvokeErrorMessage(error);
        return error switch
        {
            0 => null,
            NotPermitted or AccessDenied => new UnauthorizedAccessException(message),
            _ => new IOException(message, error),
        };
    }

    private static SafeFileHandle Open(string path, int flags)
    {
        var full = Path.GetFullPath(path);
        if ((flags & Create) == 0)
            return Opened(full, flags, out var error) ?? throw ErrorOpening(full, error);

        // A missing file is made only where nothing stands at all, which never follows a link: through a link to nothing,
        // its target would be made, wherever it points. What someone else makes or removes meanwhile is met at the next try.
        for (var attempt = 1; ; attempt++)
        {
            if (Opened(full, flags & ~Create, out var error) is { } existing)
                return existing;
            if (error != NoSuchFile || TypeAt(full, followingLinks: false) == Link || attempt == Attempts)
                throw ErrorOpening(full, error);

            if (Opened(full, flags | New, out error) is { } made)
                return made;
            if (error != AlreadyThere)
                throw ErrorOpening(full, error);
        }
    }

    /// <param name="error">Why it cannot be opened.</param>
    /// <returns>Null when it cannot be opened.</returns>
    private static SafeFileHandle? Opened(string full, int flags, out int error)
    {
        var handle = new SafeFileHandle(open(full, flags | NoWaiting | CloseOnExec, NewFileMode), ownsHandle: true);
        error = handle.IsInvalid ? Marshal.GetLastPInvokeError() : 0;
        if (handle.IsInvalid)
            return null;

        try
        {
            // Not waiting makes no difference to the reading or writing of a file, so it stays.
            var type = TypeOf(handle) & TypeBits;
            if (type != Regular)
                throw new NotAFileException(KindOf(type));
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static unsafe int TypeOf(SafeFileHandle handle)
    {
        var status = stackalloc byte[256];
        if (statx((int)handle.DangerousGetHandle(), "", OfTheHandle, Type, status) != 0)
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        return ModeIn(status);
    }

    /// <returns>Null when it cannot be asked either.</returns>
    private static unsafe int? TypeAt(string path, bool followingLinks)
    {
        var status = stackalloc byte[256];
        var flags = followingLinks ? 0 : NotFollowingLinks;
        return statx(CurrentFolder, path, flags, Type, status) == 0 ? ModeIn(status) : null;
    }

    /// <summary>The layout of statx is the same on every architecture: the mode is the 16 bits at byte 28.</summary>
    private static unsafe int ModeIn(byte* status) => *(ushort*)(status + 28) & TypeBits;

    private static string KindOf(int type) => type switch
    {
        Pipe => "a pipe",
        Device or Drive => "a device",
        Folder => "a folder",
        Socket => "a socket",
        _ => "something else",
    };

    private static Exception ErrorOpening(string path, int error)
    {
        // What cannot be opened may still tell what it is, such as a socket, or a folder where a file was to be made.
        if (TypeAt(path, followingLinks: true) is { } type and not Regular)
            return new NotAFileException(KindOf(type));
        if (error is NoSuchFile or NoSuchFolder or LinkLoop && TypeAt(path, followingLinks: false) == Link)
            return new NotAFileException("a link to nothing");

        var message = $"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'";
        return error switch
        {
            NoSuchFile => new FileNotFoundException(message, path),
            NoSuchFolder => new DirectoryNotFoundException(message),
            NotPermitted or AccessDenied => new UnauthorizedAccessException(message),
            _ => new IOException(message, error),
        };
    }

    /// <summary>
    /// Lets go of the lock before the file is closed: a process started meanwhile has a copy of the handle until it has
    /// begun, and that copy would hold the lock until then.
    /// </summary>
    private sealed class Hold(SafeFileHandle handle) : IDisposable
    {
        public void Dispose()
        {
            if (!handle.IsClosed)
                flock(handle, Unlock);
            handle.Dispose();
        }
    }

    /// <summary>Whether a file stands there, links followed, for a caller that only asks: nothing is opened.</summary>
    internal static bool IsFile(string path) =>
        OperatingSystem.IsLinux() ? TypeAt(path, followingLinks: true) == Regular : File.Exists(path);

    /// <summary>
    /// An unnamed file in the given folder. The flag includes the one for a folder, which is another bit on Arm and Power.
    /// </summary>
    private static int UnnamedFile => 0x400000 | (RuntimeInformation.ProcessArchitecture
        is Architecture.Arm or Architecture.Armv6 or Architecture.Arm64 or Architecture.Ppc64le ? 0x4000 : 0x10000);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int faccessat(int folder, string path, int mode, int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int folder, string path, int flags, int mask, byte* status);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(SafeFileHandle file, int operation);
}

/// <summary>What stands under a file's name is no file: a pipe, a device, a folder, a socket or a link to nothing.</summary>
public sealed class NotAFileException : IOException
{
    internal NotAFileException(string kind)
        : base($"it is {kind}, not a file") => Kind = kind;

    /// <summary>What it is, such as "a pipe".</summary>
    public string Kind { get; }
}

/// <summary>The file system offers no locks, so the file cannot be held against other processes.</summary>
public sealed class NoLocksException : IOException
{
    internal NoLocksException(string message)
        : base(message)
    {
    }
}

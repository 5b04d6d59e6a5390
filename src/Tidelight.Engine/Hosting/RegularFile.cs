using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tidelight.Engine;

/// <summary>
/// Opens for reading only what is a file. Opening a pipe waits for a writer, perhaps for ever, and a device or a folder
/// holds no file's content; so these are refused, without waiting. A symbolic link counts as what it leads to.
/// </summary>
internal static partial class RegularFile
{
    private const int ReadOnly = 0;
    private const int NoWaiting = 0x800;
    private const int CloseOnExec = 0x80000;

    private const int NoSuchFile = 2, NoSuchFolder = 20, NotPermitted = 1, AccessDenied = 13;

    private const int OfTheHandle = 0x1000;
    private const int Type = 0x1;
    private const int TypeBits = 0xF000, Regular = 0x8000, Pipe = 0x1000, Device = 0x2000, Folder = 0x4000, Drive = 0x6000;

    /// <exception cref="NotAFileException">It is a pipe, a device or a folder.</exception>
    /// <exception cref="IOException">It cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">It is closed to this user.</exception>
    public static FileStream OpenRead(string path)
    {
        // Only Linux is asked in this way; elsewhere a file is opened as it always was.
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);

        var full = Path.GetFullPath(path);
        var handle = new SafeFileHandle(open(full, ReadOnly | NoWaiting | CloseOnExec), ownsHandle: true);
        if (handle.IsInvalid)
            throw ErrorOpening(full, Marshal.GetLastPInvokeError());

        try
        {
            // Not waiting makes no difference to the reading of a file, so it stays.
            var type = ModeOf(handle) & TypeBits;
            if (type != Regular)
                throw new NotAFileException(KindOf(type));
            return new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static unsafe int ModeOf(SafeFileHandle handle)
    {
        // The layout of statx is the same on every architecture: the mode is the 16 bits at byte 28.
        var status = stackalloc byte[256];
        if (statx((int)handle.DangerousGetHandle(), "", OfTheHandle, Type, status) != 0)
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        return *(ushort*)(status + 28);
    }

    private static string KindOf(int type) => type switch
    {
        Pipe => "a pipe",
        Device or Drive => "a device",
        Folder => "a folder",
        _ => "something else",
    };

    private static Exception ErrorOpening(string path, int error)
    {
        var message = $"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'";
        return error switch
        {
            NoSuchFile => new FileNotFoundException(message, path),
            NoSuchFolder => new DirectoryNotFoundException(message),
            NotPermitted or AccessDenied => new UnauthorizedAccessException(message),
            _ => new IOException(message, error),
        };
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int folder, string path, int flags, int mask, byte* status);
}

/// <summary>What stands under a file's name is no file: a pipe, a device or a folder.</summary>
public sealed class NotAFileException : IOException
{
    internal NotAFileException(string kind)
        : base($"it is {kind}, not a file") => Kind = kind;

    /// <summary>What it is, such as "a pipe".</summary>
    public string Kind { get; }
}

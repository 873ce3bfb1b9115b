using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Dockvane.Engine;

/// <summary>
/// Reads files that come from outside (preferences, level files, scripts, reminders, the analytics
/// log, remote values) without ever hanging or filling memory: only a regular file is read, and
/// only up to a size its kind may have. A named pipe, a device (such as /dev/zero) and a folder are
/// refused before any read; on Unix the file is opened without waiting for a pipe's writer and its
/// kind is asked of the opened file itself, so nothing swapped in under the name slips through.
/// Text is UTF-8 only (a byte-order mark allowed). Failures are <see cref="IOException"/>s
/// (<see cref="FileRefusedException"/> for a refusal) or <see cref="UnauthorizedAccessException"/>.
/// The same test tells whether a file the game is about to write can be written at all
/// (<see cref="WriteRefusal"/>).
/// </summary>
public static partial class BoundedFile
{
    public const long Megabyte = 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text of a regular file of at most <paramref name="maxBytes"/>, which must be UTF-8.</summary>
    public static string ReadAllText(string path, long maxBytes) => DecodeUtf8Strict(ReadAllBytes(path, maxBytes), path);

    /// <summary>UTF-8 text without the byte-order mark some editors put first; bytes that are not UTF-8 become U+FFFD.</summary>
    public static string DecodeUtf8(ReadOnlySpan<byte> bytes) =>
        Encoding.UTF8.GetString(bytes.StartsWith(Utf8Mark) ? bytes[3..] : bytes);

    /// <summary>
    /// UTF-8 text without its byte-order mark; UTF-16 or UTF-32 text (told by its mark) and bytes
    /// that are not UTF-8 are refused with a <see cref="FileRefusedException"/> naming <paramref name="source"/>.
    /// </summary>
    public static string DecodeUtf8Strict(ReadOnlySpan<byte> bytes, string source)
    {
        if (bytes.StartsWith(Utf8Mark))
        {
            bytes = bytes[3..];
        }
        else if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])
            || bytes.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF]))
        {
            throw new FileRefusedException(source, "is UTF-16 or UTF-32 text; only UTF-8 is read.");
        }

        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new FileRefusedException(source, "is not UTF-8 text; only UTF-8 is read.");
        }
    }

    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRead(path, maxBytes);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Opens a regular file of at most <paramref name="maxBytes"/> for reading from the start
    /// (a log read line by line); anything else is refused before a byte is read.
    /// </summary>
    public static FileStream OpenRead(string path, long maxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new FileRefusedException(path, "is a folder, not a file.");
        }

        var handle = Open(path);
        try
        {
            var kind = KindOf(handle);
            if (kind is FileKind.Folder)
            {
                throw new FileRefusedException(path, "is a folder, not a file.");
            }

            if (kind is FileKind.Other)
            {
                throw new FileRefusedException(path, NotRegular);
            }

            var stream = new FileStream(handle, FileAccess.Read, bufferSize: 4096);
            if (!stream.CanSeek)
            {
                stream.Dispose();
                throw new FileRefusedException(path, NotRegular);
            }

            var length = stream.Length;
            if (length > maxBytes)
            {
                stream.Dispose();
                throw new FileRefusedException(path, $"is {Size(length)}, more than the {Size(maxBytes)} such a file may have; it is not read.");
            }

            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Why the game cannot write a file at <paramref name="path"/> (no name, a folder, a named pipe
    /// or a device under it, a folder in its way that is a file), or null when it can try: the file
    /// is absent or a regular file. Nothing is created or opened.
    /// </summary>
    public static string? WriteRefusal(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "no file name is given";
        }

        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{path} is not a usable file name ({ex.Message})";
        }

        if (Directory.Exists(full))
        {
            return $"{full} is a folder, not a file";
        }

        if (KindAt(full) is FileKind.Other)
        {
            return $"{full} is not a regular file (a named pipe or a device)";
        }

        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder))
            {
                break;
            }

            if (File.Exists(folder))
            {
                return $"{folder} is a file, so {full} cannot be made inside it";
            }
        }

        return null;
    }

    private const string NotRegular = "is not a regular file (a named pipe or a device); it is not read.";

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    private static string Size(long bytes) => bytes < Megabyte
        ? $"{bytes / 1024d:0.#} KB"
        : $"{bytes / (double)Megabyte:0.#} MB";

    /// <summary>The kind of the opened file, asked of the system where it can tell (Linux); Unknown elsewhere.</summary>
    private static FileKind KindOf(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux())
        {
            return FileKind.Unknown;
        }

        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Statx((int)handle.DangerousGetHandle(), "", EmptyPathFlag);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>The kind of the file at a path (links followed); Unknown where the system cannot tell.</summary>
    private static FileKind KindAt(string path) => OperatingSystem.IsLinux() ? Statx(CurrentFolder, path, 0) : FileKind.Unknown;

    private static unsafe FileKind Statx(int folder, string path, int flags)
    {
        // struct statx is laid out the same on every Linux architecture; stx_mode is the 16 bits at 28.
        var buffer = stackalloc byte[StatxSize];
        if (StatxNative(folder, path, flags, StatxTypeMask, buffer) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Unknown;
        }

        var mode = *(ushort*)(buffer + 28) & TypeMask;
        return mode switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            _ => FileKind.Other,
        };
    }

    private static SafeFileHandle Open(string path)
    {
        var flags = OperatingSystem.IsLinux() ? LinuxReadOnlyNonBlocking
            : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? BsdReadOnlyNonBlocking
            : -1;
        if (flags < 0)
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }

        var fd = OpenNative(path, flags);
        if (fd >= 0)
        {
            return new SafeFileHandle(fd, ownsHandle: true);
        }

        var errno = Marshal.GetLastPInvokeError();
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}.";
        throw errno switch
        {
            NoSuchFile => new FileNotFoundException(message, path),
            PermissionDenied or NotPermitted => new UnauthorizedAccessException(message),
            _ => new IOException(message),
        };
    }

    // open(2) flags: read only, do not wait for a pipe's writer, close on exec.
    private const int LinuxReadOnlyNonBlocking = 0x800 | 0x80000;
    private const int BsdReadOnlyNonBlocking = 0x4 | 0x1000000;
    private const int NotPermitted = 1;
    private const int NoSuchFile = 2;
    private const int PermissionDenied = 13;
    private const int NotAFolder = 20;

    // statx(2): AT_FDCWD, AT_EMPTY_PATH, STATX_TYPE, and the S_IFMT bits of the mode.
    private const int CurrentFolder = -100;
    private const int EmptyPathFlag = 0x1000;
    private const uint StatxTypeMask = 0x1;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatxNative(int folder, string path, int flags, uint mask, byte* buffer);
}

using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Dockvane.Engine;

/// <summary>
/// Reads files that come from outside (preferences, level files, scripts) without ever hanging or
/// filling memory: only a regular file is read, and only up to a size its kind may have. A named
/// pipe or a device is refused before any read (on Unix it is opened without waiting for a writer),
/// and so is a folder. Failures are <see cref="IOException"/>s (<see cref="FileRefusedException"/>
/// for a refusal) or <see cref="UnauthorizedAccessException"/>.
/// </summary>
public static partial class BoundedFile
{
    public const long Megabyte = 1024 * 1024;

    public static string ReadAllText(string path, long maxBytes) => DecodeUtf8(ReadAllBytes(path, maxBytes));

    /// <summary>UTF-8 text without the byte-order mark some editors put first.</summary>
    public static string DecodeUtf8(ReadOnlySpan<byte> bytes) =>
        Encoding.UTF8.GetString(bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes);

    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new FileRefusedException(path, "is a folder, not a file.");
        }

        using var handle = Open(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek)
        {
            throw new FileRefusedException(path, "is not a regular file (a named pipe or a device); it is not read.");
        }

        var length = stream.Length;
        if (length > maxBytes)
        {
            throw new FileRefusedException(path, $"is {length / (double)Megabyte:0.#} MB, more than the {maxBytes / (double)Megabyte:0.#} MB such a file may have; it is not read.");
        }

        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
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

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags);
}

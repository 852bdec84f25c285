using System.Runtime.InteropServices;
using System.Text;

namespace Cellblock.Engine.Files;

/// <summary>
/// Reads files that come from outside the program. Only regular files are opened (a FIFO would hang the read, a
/// device never ends), and the read stops at a byte cap instead of trusting the length the file system reports.
/// </summary>
public static class BoundedFile
{
    /// <summary>Large enough for any baked level or content record we ship, small enough to refuse a runaway file.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text (UTF-8, a leading byte-order mark dropped); throws <see cref="InputFileException"/> with the reason.</summary>
    public static string ReadAllText(string path, long maxBytes = DefaultMaxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            return Utf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            throw new InputFileException(path, "the file is not UTF-8 text");
        }
    }

    public static byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (Problem(path) is { } problem)
        {
            throw new InputFileException(path, problem);
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    throw new InputFileException(path, $"the file holds more than the {maxBytes} bytes allowed");
                }

                buffer.Write(chunk, 0, read);
            }

            return buffer.ToArray();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException && exception is not InputFileException)
        {
            throw new InputFileException(path, $"the file cannot be read ({exception.Message})");
        }
    }

    /// <summary>Like <see cref="ReadAllText"/>, but reports the reason instead of throwing.</summary>
    public static bool TryReadAllText(string path, long maxBytes, out string text, out string problem)
    {
        try
        {
            text = ReadAllText(path, maxBytes);
            problem = string.Empty;
            return true;
        }
        catch (InputFileException exception)
        {
            text = string.Empty;
            problem = exception.Reason;
            return false;
        }
    }

    /// <summary>Why <paramref name="path"/> is not a readable regular file, or null when it is one.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return "no file was named";
        }

        FileSystemInfo info;
        try
        {
            info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException or UnauthorizedAccessException or IOException)
        {
            return $"the path cannot be used ({exception.Message})";
        }

        if (info is DirectoryInfo)
        {
            return "it is a folder, not a file";
        }

        if (!info.Exists)
        {
            return "the file is missing";
        }

        return KindOf(path) switch
        {
            FileKind.Regular or FileKind.Unknown => null,
            FileKind.Directory => "it is a folder, not a file",
            FileKind.Fifo => "it is a pipe, not a regular file",
            FileKind.Device => "it is a device, not a regular file",
            FileKind.Socket => "it is a socket, not a regular file",
            _ => "it is not a regular file",
        };
    }

    private enum FileKind
    {
        Unknown,
        Regular,
        Directory,
        Fifo,
        Device,
        Socket,
    }

    // The portable file APIs show a pipe or a device as an ordinary empty file, and opening a pipe blocks until a
    // writer comes; so on Linux the type is read from statx, whose buffer layout is the same on every architecture.
    private static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return FileKind.Unknown;
        }

        var buffer = new byte[256];
        try
        {
            if (Native.Statx(Native.AtFdCwd, path, 0, Native.StatxType, buffer) != 0)
            {
                return FileKind.Unknown;
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileKind.Unknown;
        }

        var mode = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    private static class Native
    {
        public const int AtFdCwd = -100;
        public const uint StatxType = 0x1;

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        public static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
    }
}

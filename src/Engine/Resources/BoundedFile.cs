using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Reads the files that come from outside the code (content, the player's LocalConfig.json) without letting one
/// hang or flood the game: a FIFO, a device or a socket is refused before it is read (on Linux before it is even
/// opened, and the opened handle is checked again, so a file swapped in between cannot block), and no more than the
/// limit and one byte is read.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The file's text (UTF-8, or what its byte-order mark says), or null when nothing or a directory is there.
    /// Throws <see cref="RefusedFileException"/> (an <see cref="IOException"/>) for what is refused.
    /// </summary>
    public static string? ReadText(string path, long maxBytes)
    {
        if (ReadBytes(path, maxBytes) is not { } bytes) return null;
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The file's bytes, or null when nothing or a directory is there; refusals as <see cref="ReadText"/>.</summary>
    public static byte[]? ReadBytes(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var handle = OperatingSystem.IsLinux() && Unix.Available ? Unix.Open(path) : OpenPortable(path);
        if (handle == null) return null;
        var bytes = new MemoryStream();
        var chunk = new byte[(int)Math.Min(64 * 1024, maxBytes + 1)];
        long offset = 0;
        while (true)
        {
            var n = RandomAccess.Read(handle, chunk.AsSpan(0, (int)Math.Min(chunk.Length, maxBytes + 1 - offset)), offset);
            if (n == 0) break;
            offset += n;
            if (offset > maxBytes) throw new RefusedFileException($"'{path}' is larger than {maxBytes} bytes");
            bytes.Write(chunk, 0, n);
        }
        return bytes.ToArray();
    }

    private static SafeFileHandle? OpenPortable(string path)
    {
        if (!File.Exists(path)) return null;
        return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
    }

    private static class Unix
    {
        private const int AtFdCwd = -100;
        private const int AtEmptyPath = 0x1000;
        private const uint StatxType = 0x1;
        private const int ModeOffset = 28;
        private const int FileTypeMask = 0xF000;
        private const int Regular = 0x8000;
        private const int Directory = 0x4000;
        private const int ReadOnly = 0, NoCtty = 0x100, NonBlock = 0x800, CloseOnExec = 0x80000;
        private const int ENOENT = 2, ENOTDIR = 20, EACCES = 13, ENOSYS = 38;

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        private static extern int Statx(SafeFileHandle fd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        /// <summary>False on a libc or kernel without statx (before glibc 2.28, Linux 4.11): the portable open is used.</summary>
        public static readonly bool Available = Probe();

        private static bool Probe()
        {
            try { return Statx(AtFdCwd, "/", 0, StatxType, new byte[256]) == 0 || Marshal.GetLastPInvokeError() != ENOSYS; }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { return false; }
        }

        public static SafeFileHandle? Open(string path)
        {
            // By path first, so that a device is never opened: opening one can have effects of its own.
            var buffer = new byte[256];
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error is ENOENT or ENOTDIR) return null;
                throw Failed(path, error);
            }
            if (Type(buffer) == Directory) return null;
            if (Type(buffer) != Regular) throw NotRegular(path, Type(buffer));

            // Without blocking: what is there now may have been swapped for a FIFO since the look.
            var fd = OpenFile(path, ReadOnly | NonBlock | NoCtty | CloseOnExec, 0);
            if (fd < 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error is ENOENT or ENOTDIR) return null;
                throw Failed(path, error);
            }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            if (Statx(handle, "", AtEmptyPath, StatxType, buffer) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                handle.Dispose();
                throw Failed(path, error);
            }
            if (Type(buffer) == Regular) return handle;
            handle.Dispose();
            if (Type(buffer) == Directory) return null;
            throw NotRegular(path, Type(buffer));
        }

        private static int Type(byte[] statx) => BitConverter.ToUInt16(statx, ModeOffset) & FileTypeMask;

        private static RefusedFileException NotRegular(string path, int type)
        {
            var kind = type switch
            {
                0x1000 => "a FIFO",
                0x2000 => "a character device",
                0x6000 => "a block device",
                0xC000 => "a socket",
                _ => "of another kind",
            };
            return new RefusedFileException($"'{path}' is not a regular file ({kind})");
        }

        private static Exception Failed(string path, int error)
        {
            var message = $"'{path}' cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}";
            return error == EACCES ? new UnauthorizedAccessException(message) : new IOException(message);
        }
    }
}

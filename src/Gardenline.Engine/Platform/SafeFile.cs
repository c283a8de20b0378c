using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Gardenline.Engine;

/// <summary>What <see cref="SafeFile.Read"/> found at a path.</summary>
public enum SafeReadStatus { Ok, Missing, NotRegular, TooLarge, Failed }

/// <summary>The outcome of <see cref="SafeFile.Read"/>: the bytes, or why there are none.</summary>
public readonly record struct SafeRead(SafeReadStatus Status, byte[]? Bytes, string? Problem)
{
    public bool Ok => Status == SafeReadStatus.Ok;
}

/// <summary>
/// Opening files that come from outside the game (save, backup, settings, log, font) without ever
/// hanging on them: the open does not block (a FIFO with no writer or a device just opens or
/// fails), only regular files are read, and the size is checked before a byte is read.
/// Nothing here throws for a file problem; the caller gets a status and a line to log.
/// </summary>
public static class SafeFile
{
    /// <summary>
    /// Reads a whole regular file of at most <paramref name="cap"/> bytes. On anything else logs
    /// one warning (unless the file is simply missing) and returns false.
    /// </summary>
    public static bool TryReadAll(string path, long cap, DebugLog? log, out byte[] bytes)
    {
        var read = Read(path, cap);
        bytes = read.Bytes ?? Array.Empty<byte>();
        if (!read.Ok && read.Status != SafeReadStatus.Missing) log?.Warn($"{path}: {read.Problem}");
        return read.Ok;
    }

    /// <summary>Reads a whole regular file of at most <paramref name="cap"/> bytes, or says what is in the way.</summary>
    public static SafeRead Read(string path, long cap)
    {
        try
        {
            if (Native.Available) return ReadNative(path, cap);
            return ReadManaged(path, cap);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (e is FileNotFoundException or DirectoryNotFoundException) return new(SafeReadStatus.Missing, null, "文件不存在");
            return new(SafeReadStatus.Failed, null, $"无法读取（{e.GetType().Name}: {e.Message}）");
        }
    }

    /// <summary>
    /// What is at the path when it is not a plain file: null for a regular file (or a link to one)
    /// and for nothing at all, else a short description ("是一个目录", "是一个命名管道", ...).
    /// </summary>
    public static string? Oddity(string path)
    {
        var kind = KindOf(path, followLinks: true);
        return kind is FileKind.Regular or FileKind.Missing ? null : Describe(kind);
    }

    /// <summary>Where a symbolic link points (as written in the link), or null when the name is not a link.</summary>
    public static string? LinkTargetOf(string path)
    {
        try { return new FileInfo(path).LinkTarget; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Whether something (a file, a directory, a link, even a dangling one) has this name.</summary>
    public static bool Present(string path) => KindOf(path, followLinks: false) != FileKind.Missing;

    /// <summary>
    /// Opens a regular file for appending, creating it if needed, without blocking on a FIFO or a
    /// device. Null with <paramref name="problem"/> set when that is not possible.
    /// </summary>
    public static FileStream? OpenAppend(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (!Native.Available)
            {
                if (Oddity(path) is string odd) { problem = odd; return null; }
                return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            }
            int fd = Native.open(path, Native.O_WRONLY | Native.O_APPEND | Native.O_CREAT | Native.O_NONBLOCK | Native.O_CLOEXEC | Native.O_NOCTTY, 0x1A4 /* 0644 */);
            if (fd < 0) { problem = Native.ErrorText(Marshal.GetLastPInvokeError()); return null; }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            var kind = Native.KindOf(fd, out _);
            if (kind != FileKind.Regular)
            {
                handle.Dispose();
                problem = Describe(kind);
                return null;
            }
            var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }

    /// <summary>Flushes a folder's entries to the disk, so a rename in it survives a power cut. Best effort.</summary>
    public static void FlushFolder(string folder)
    {
        if (!Native.Available || string.IsNullOrEmpty(folder)) return;
        int fd = Native.open(folder, Native.O_RDONLY | Native.O_DIRECTORY | Native.O_CLOEXEC, 0);
        if (fd < 0) return;
        Native.fsync(fd);
        Native.close(fd);
    }

    /// <summary>
    /// Renames whatever has the name (a file, a FIFO, a folder, a link: the link itself, not its
    /// target) to a name that must not exist yet. Throws <see cref="IOException"/> on failure.
    /// </summary>
    public static void RenameEntry(string from, string to)
    {
        if (!Native.Available)
        {
            if (Directory.Exists(from) && new DirectoryInfo(from).LinkTarget == null) Directory.Move(from, to);
            else File.Move(from, to, overwrite: false);
            return;
        }
        if (Present(to)) throw new IOException($"{to} already exists");
        if (Native.rename(from, to) != 0) throw new IOException(Native.ErrorText(Marshal.GetLastPInvokeError()));
    }

    /// <summary>Makes <paramref name="link"/> a second name of <paramref name="existing"/>; false where hard links are not possible.</summary>
    public static bool TryHardLink(string existing, string link) => Native.Available && Native.link(existing, link) == 0;

    /// <summary>
    /// An exclusive advisory lock on a file, shared by every process that asks for the same file:
    /// tried once, without waiting; disposing the result lets go. Null while another holder has it
    /// (<paramref name="busy"/>) or when the lock file cannot be used (<paramref name="problem"/>).
    /// </summary>
    public static IDisposable? TryLock(string path, out bool busy, out string? problem)
    {
        busy = false;
        problem = null;
        try
        {
            if (!Native.Available)
            {
                try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
                catch (IOException) when (File.Exists(path)) { busy = true; return null; }
            }
            int fd = Native.open(path, Native.O_RDWR | Native.O_CREAT | Native.O_NONBLOCK | Native.O_CLOEXEC | Native.O_NOCTTY, 0x1A4);
            if (fd < 0) { problem = Native.ErrorText(Marshal.GetLastPInvokeError()); return null; }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            var kind = Native.KindOf(fd, out _);
            if (kind != FileKind.Regular)
            {
                handle.Dispose();
                problem = Describe(kind);
                return null;
            }
            if (Native.flock(fd, Native.LOCK_EX | Native.LOCK_NB) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                handle.Dispose();
                busy = errno == Native.EWOULDBLOCK;
                problem = busy ? "另一个进程持有" : Native.ErrorText(errno);
                return null;
            }
            return handle;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    internal enum FileKind { Missing, Regular, Directory, Fifo, CharDevice, BlockDevice, Socket, Link, Other }

    static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "是一个目录，不是文件",
        FileKind.Fifo => "是一个命名管道（FIFO），不是普通文件",
        FileKind.CharDevice => "是一个字符设备，不是普通文件",
        FileKind.BlockDevice => "是一个块设备，不是普通文件",
        FileKind.Socket => "是一个套接字，不是普通文件",
        FileKind.Missing => "文件不存在",
        _ => "不是普通文件",
    };

    internal static FileKind KindOf(string path, bool followLinks)
    {
        if (Native.Available) return Native.KindOfPath(path, followLinks);
        try
        {
            var info = new FileInfo(path);
            if (!followLinks && info.LinkTarget != null) return FileKind.Link;
            if (Directory.Exists(path)) return FileKind.Directory;
            return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return FileKind.Other; }
    }

    /// <summary>
    /// Opens a regular file of at most <paramref name="cap"/> bytes for reading parts of it, with the
    /// same checks as <see cref="Read"/> (the open never blocks); null with the reason otherwise.
    /// </summary>
    public static SafeFileHandle? OpenRegular(string path, long cap, out string? problem)
    {
        problem = null;
        try
        {
            if (!Native.Available)
            {
                var read = new FileInfo(path);
                if (Directory.Exists(path)) { problem = Describe(FileKind.Directory); return null; }
                if (!read.Exists) { problem = "文件不存在"; return null; }
                if (read.Length > cap) { problem = $"文件过大 ({read.Length} 字节，上限 {cap})"; return null; }
                return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            }
            int fd = Native.open(path, Native.O_RDONLY | Native.O_NONBLOCK | Native.O_CLOEXEC | Native.O_NOCTTY, 0);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                problem = errno is Native.ENOENT or Native.ENOTDIR ? "文件不存在" : $"无法打开（{Native.ErrorText(errno)}）";
                return null;
            }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            var kind = Native.KindOf(fd, out long size);
            if (kind != FileKind.Regular) problem = Describe(kind);
            else if (size > cap) problem = $"文件过大 ({size} 字节，上限 {cap})";
            if (problem == null) return handle;
            handle.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"无法打开（{e.GetType().Name}: {e.Message}）";
            return null;
        }
    }

    static SafeRead ReadNative(string path, long cap)
    {
        int fd = Native.open(path, Native.O_RDONLY | Native.O_NONBLOCK | Native.O_CLOEXEC | Native.O_NOCTTY, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is Native.ENOENT or Native.ENOTDIR)
            {
                // A link whose target is gone reads as missing; say so, it is not the same thing.
                if (Native.KindOfPath(path, followLinks: false) == FileKind.Link)
                    return new(SafeReadStatus.Missing, null, "是指向不存在目标的符号链接");
                return new(SafeReadStatus.Missing, null, "文件不存在");
            }
            if (errno == Native.ENXIO) return new(SafeReadStatus.NotRegular, null, Describe(FileKind.Socket));
            return new(SafeReadStatus.Failed, null, $"无法打开（{Native.ErrorText(errno)}）");
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var kind = Native.KindOf(fd, out long size);
        if (kind != FileKind.Regular) return new(SafeReadStatus.NotRegular, null, Describe(kind));
        if (size > cap) return new(SafeReadStatus.TooLarge, null, $"文件过大 ({size} 字节，上限 {cap})");
        return ReadCapped(new FileStream(handle, FileAccess.Read, bufferSize: 0), cap, size);
    }

    static SafeRead ReadManaged(string path, long cap)
    {
        if (Directory.Exists(path)) return new(SafeReadStatus.NotRegular, null, Describe(FileKind.Directory));
        var info = new FileInfo(path);
        if (!info.Exists) return new(SafeReadStatus.Missing, null, "文件不存在");
        if (info.Length > cap) return new(SafeReadStatus.TooLarge, null, $"文件过大 ({info.Length} 字节，上限 {cap})");
        return ReadCapped(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete), cap, info.Length);
    }

    static SafeRead ReadCapped(FileStream stream, long cap, long size)
    {
        using (stream)
        {
            // Read into a buffer of the size the file had: a growing stream would leave twice
            // the file behind as garbage (a font of 20 MB made 84 MB). The size can change
            // between the check and the read: what is left is still read, up to the cap.
            var exact = new byte[Math.Clamp(size, 0, cap)];
            int filled = 0, read;
            while (filled < exact.Length && (read = stream.Read(exact, filled, exact.Length - filled)) > 0) filled += read;
            if (filled < exact.Length) return new(SafeReadStatus.Ok, exact.AsSpan(0, filled).ToArray(), null);
            var chunk = new byte[16384];
            if ((read = stream.Read(chunk)) == 0) return new(SafeReadStatus.Ok, exact, null);
            using var content = new MemoryStream();
            content.Write(exact);
            do
            {
                content.Write(chunk, 0, read);
                if (content.Length > cap) return new(SafeReadStatus.TooLarge, null, $"文件过大（超过 {cap} 字节）");
            } while ((read = stream.Read(chunk)) > 0);
            return new(SafeReadStatus.Ok, content.ToArray(), null);
        }
    }

    /// <summary>The few libc calls .NET does not offer: non-blocking open, file type, folder flush, link, flock.</summary>
    static class Native
    {
        public static readonly bool Available = OperatingSystem.IsLinux() &&
            RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64 && Probe();

        public const int O_RDONLY = 0, O_WRONLY = 1, O_RDWR = 2, O_CREAT = 0x40, O_NOCTTY = 0x100,
            O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
        public static readonly int O_DIRECTORY = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x4000 : 0x10000;
        public const int ENOENT = 2, ENXIO = 6, ENOTDIR = 20, EWOULDBLOCK = 11;
        public const int LOCK_EX = 2, LOCK_NB = 4;
        const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100, AT_EMPTY_PATH = 0x1000;
        const uint STATX_TYPE = 1, STATX_SIZE = 0x200;

        [DllImport("libc", SetLastError = true)] public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
        [DllImport("libc", SetLastError = true)] public static extern int close(int fd);
        [DllImport("libc", SetLastError = true)] public static extern int fsync(int fd);
        [DllImport("libc", SetLastError = true)] public static extern int flock(int fd, int op);
        [DllImport("libc", SetLastError = true)] public static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);
        [DllImport("libc", SetLastError = true)] public static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string link);
        [DllImport("libc", SetLastError = true)] static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
        [DllImport("libc")] static extern IntPtr strerror(int errno);

        static bool Probe()
        {
            try { return KindOfPath("/", followLinks: true) == FileKind.Directory; }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        }

        public static string ErrorText(int errno) => Marshal.PtrToStringUTF8(strerror(errno)) ?? $"errno {errno}";

        public static FileKind KindOf(int fd, out long size) => Stat(fd, "", AT_EMPTY_PATH, out size);

        public static FileKind KindOfPath(string path, bool followLinks) =>
            Stat(AT_FDCWD, path, followLinks ? 0 : AT_SYMLINK_NOFOLLOW, out _);

        // statx's buffer has one layout on every Linux architecture, unlike struct stat.
        static FileKind Stat(int dirfd, string path, int flags, out long size)
        {
            var buffer = new byte[256];
            size = 0;
            if (statx(dirfd, path, flags, STATX_TYPE | STATX_SIZE, buffer) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                return errno is ENOENT or ENOTDIR ? FileKind.Missing : FileKind.Other;
            }
            size = BitConverter.ToInt64(buffer, 40);
            return (BitConverter.ToUInt16(buffer, 28) & 0xF000) switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Directory,
                0x1000 => FileKind.Fifo,
                0x2000 => FileKind.CharDevice,
                0x6000 => FileKind.BlockDevice,
                0xC000 => FileKind.Socket,
                0xA000 => FileKind.Link,
                _ => FileKind.Other,
            };
        }
    }
}

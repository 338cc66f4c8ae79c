using System.Runtime.InteropServices;
using System.Text;

namespace Fuzz;

/// <summary>
/// Every file opened, made, changed or removed in some folders while a case runs, told by the Linux kernel
/// (inotify): a read outside the data and content folders shows here, which no look at the files afterwards can tell.
/// Elsewhere, or without inotify, it sees nothing and says so.
/// </summary>
public sealed class FolderWatch : IDisposable
{
    private const uint InOpen = 0x20, InModify = 0x2, InCreate = 0x100, InDelete = 0x200, InMovedFrom = 0x40, InMovedTo = 0x80, InIsDir = 0x40000000;
    private const int NonBlock = 0x800, CloseOnExec = 0x80000;

    private readonly int _fd = -1;
    private readonly Dictionary<int, string> _folders = new();

    [DllImport("libc", SetLastError = true)] private static extern int inotify_init1(int flags);
    [DllImport("libc", SetLastError = true)] private static extern int inotify_add_watch(int fd, string path, uint mask);
    [DllImport("libc", SetLastError = true)] private static extern nint read(int fd, byte[] buffer, nint count);
    [DllImport("libc")] private static extern int close(int fd);

    /// <param name="folders">Watched with the files directly in them (not their subfolders).</param>
    public FolderWatch(IEnumerable<string> folders)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _fd = inotify_init1(NonBlock | CloseOnExec); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return; }
        if (_fd < 0) return;
        foreach (var folder in folders)
        {
            var wd = inotify_add_watch(_fd, folder, InOpen | InModify | InCreate | InDelete | InMovedFrom | InMovedTo);
            if (wd >= 0) _folders[wd] = folder;
        }
    }

    public bool Watching => _fd >= 0 && _folders.Count > 0;

    /// <summary>What happened so far: "opened outside/bait.json", relative to <paramref name="root"/>; <paramref name="ignore"/> leaves some names out.</summary>
    public List<string> Events(string root, Func<string, bool> ignore)
    {
        var seen = new List<string>();
        if (_fd < 0) return seen;
        var buffer = new byte[64 * 1024];
        while (true)
        {
            var n = (int)read(_fd, buffer, buffer.Length);
            if (n <= 0) break;
            for (var at = 0; at + 16 <= n;)
            {
                var wd = BitConverter.ToInt32(buffer, at);
                var mask = BitConverter.ToUInt32(buffer, at + 4);
                var length = BitConverter.ToInt32(buffer, at + 12);
                var name = Encoding.UTF8.GetString(buffer, at + 16, length).TrimEnd('\0');
                at += 16 + length;
                if (!_folders.TryGetValue(wd, out var folder)) continue;
                var path = Path.GetRelativePath(root, name.Length > 0 ? Path.Combine(folder, name) : folder);
                if (ignore(path)) continue;
                var what = (mask & ~InIsDir) switch
                {
                    InOpen => (mask & InIsDir) != 0 ? "listed" : "opened",
                    InModify => "wrote",
                    InCreate => "made",
                    InDelete => "removed",
                    InMovedFrom or InMovedTo => "moved",
                    _ => null,
                };
                if (what != null && !seen.Contains($"{what} {path}")) seen.Add($"{what} {path}");
            }
        }
        return seen;
    }

    public void Dispose()
    {
        if (_fd >= 0) close(_fd);
    }
}

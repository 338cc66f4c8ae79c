using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibHost;

/// <summary>
/// Every press and release of the left mouse button, in order and where it happened. Raylib keeps only the
/// button's state at each poll, so a click that begins and ends between two polls (a quick click, a touchpad tap)
/// leaves no trace in it. GLFW hands out every event, but raylib links GLFW in and exports none of it; its Linux
/// build keeps its symbol table, though, so the hook finds GLFW's button-callback setter there, puts itself in
/// front of raylib's own callback and passes every event on to it. Where that cannot be done (another platform, a
/// stripped build) <see cref="Installed"/> stays false and the host samples the state as before.
/// </summary>
internal static unsafe class ButtonEvents
{
    private const string Anchor = "InitWindow";
    private const string Setter = "glfwSetMouseButtonCallback";

    private static readonly Queue<(bool Down, Vector2 Position)> Events = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> _set;
    private static nint _window;

    public static bool Installed { get; private set; }

    /// <summary>Why the last <see cref="Install"/> left the state sampled; null when it hooked the window.</summary>
    public static string? Unavailable { get; private set; }

    /// <summary>Call once the window is open.</summary>
    public static void Install()
    {
        Events.Clear();
        if (Installed) return;
        Unavailable = "the window library's event hook is found in its Linux build only";
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(lib, Anchor);
            var file = MappedFile(anchor);
            var symbols = file == null ? null : FunctionSymbols(file, Anchor, Setter);
            if (symbols == null || !symbols.TryGetValue(Anchor, out var a) || !symbols.TryGetValue(Setter, out var s))
            {
                Unavailable = "the window library's event hook is not reachable here";
                return;
            }
            _set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
                (anchor - (nint)a + (nint)s);
            _window = (nint)GetWindowHandle();
            if (_window == 0)
            {
                Unavailable = "the window has no handle";
                return;
            }
            _raylibCallback = _set(_window, &OnButton);
            Installed = true;
            Unavailable = null;
        }
        catch (Exception e)
        {
            // Only a better way to read clicks is lost: the window goes on with the sampled state.
            Unavailable = e.Message;
        }
    }

    /// <summary>Gives raylib its callback back; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (!Installed) return;
        _set(_window, _raylibCallback);
        Installed = false;
        Events.Clear();
    }

    /// <summary>The events since the last call, oldest first, in window pixels.</summary>
    public static bool TryTake(out bool down, out Vector2 position)
    {
        var ok = Events.TryDequeue(out var e);
        (down, position) = e;
        return ok;
    }

    // Runs inside raylib's event poll, on the main thread, after the pointer moves that came before the button.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW: button 0 is the left one; action 1 is a press, 0 a release (2, repeat, is not sent for buttons).
        if (button == 0 && action is 0 or 1) Events.Enqueue((action == 1, GetMousePosition()));
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    /// <summary>The file mapped at an address of this process.</summary>
    private static string? MappedFile(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            var start = Convert.ToUInt64(line[..dash], 16);
            var end = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if (at < start || at >= end) continue;
            var slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    /// <summary>The values of the named function symbols in an ELF64 file's symbol table (local ones too).</summary>
    private static Dictionary<string, ulong>? FunctionSymbols(string path, params string[] names)
    {
        var f = File.ReadAllBytes(path);
        if (f.Length < 64 || f[0] != 0x7F || f[1] != 'E' || f[2] != 'L' || f[3] != 'F' || f[4] != 2 || f[5] != 1) return null;
        var shoff = (long)U64(f, 0x28);
        int shentsize = U16(f, 0x3A), shnum = U16(f, 0x3C);
        var found = new Dictionary<string, ulong>();
        for (var i = 0; i < shnum; i++)
        {
            var sh = shoff + (long)i * shentsize;
            if (U32(f, sh + 4) != 2) continue; // SHT_SYMTAB
            var symOff = (long)U64(f, sh + 0x18);
            var symSize = (long)U64(f, sh + 0x20);
            var strSh = shoff + (long)U32(f, sh + 0x28) * shentsize;
            var strOff = (long)U64(f, strSh + 0x18);
            for (var sym = symOff; sym + 24 <= symOff + symSize; sym += 24)
            {
                if ((f[sym + 4] & 0xF) != 2) continue; // STT_FUNC
                var value = U64(f, sym + 8);
                if (value == 0) continue;
                var name = CString(f, strOff + U32(f, sym));
                if (Array.IndexOf(names, name) >= 0) found[name] = value;
            }
        }
        return found;
    }

    private static ushort U16(byte[] f, long at) => BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan((int)at, 2));
    private static uint U32(byte[] f, long at) => BinaryPrimitives.ReadUInt32LittleEndian(f.AsSpan((int)at, 4));
    private static ulong U64(byte[] f, long at) => BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan((int)at, 8));

    private static string CString(byte[] f, long at)
    {
        var end = Array.IndexOf(f, (byte)0, (int)at);
        return System.Text.Encoding.ASCII.GetString(f, (int)at, (end < 0 ? f.Length : end) - (int)at);
    }
}
